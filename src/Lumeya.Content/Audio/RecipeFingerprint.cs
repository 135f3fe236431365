/*
 * Turns a recipe's name into a text key that follows the compiled code behind it. Of looks the
 * name up in a table read once by reflection from SoundBank, then Hash starts at that recipe's
 * method and works through a queue. Walk decodes each method's IL into the running SHA-256 and
 * hands the methods it meets back to the queue. Finished keys are kept in a dictionary, and a lock
 * covers both lookup and hashing, so a name is hashed once per process.
 */
using System.Collections;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;

namespace Lumeya.Content.Audio;

/// <summary>
/// A hash of the code that makes a sound: the compiled body of its recipe and of every method of the sound
/// code it reaches (the synthesiser, the levelling, the static tables they read), with each call, field and
/// constant named rather than numbered, so an unrelated change elsewhere in the program keeps the hash and
/// any change to what makes the sound moves it.
/// </summary>
internal static class RecipeFingerprint
{
    /// <summary>
    /// Keyed by the opcode's signed 16-bit value, the same form Walk builds from the IL bytes.
    /// </summary>
    static readonly Dictionary<short, OpCode> opcodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// Lazy, so SoundBank is not touched until a key is first asked for; a null result is kept as
    /// well and not retried.
    /// </summary>
    static readonly Lazy<Dictionary<string, MethodInfo>?> recipes = new(FindRecipes);
    static readonly Dictionary<string, string> made = new(StringComparer.Ordinal);

    /// <summary>The hash of the recipe named <paramref name="name"/>; the build's own identity when the recipes cannot be read.</summary>
    public static string Of(string name)
    {
        lock (made)
        {
            if (made.TryGetValue(name, out var known)) return known;
            var method = recipes.Value is { } r && r.TryGetValue(name, out var m) ? m : null;
            // The module id stands for the whole assembly, so an unknown name still gets a key
            // that moves when the module changes, only more often than needed.
            var hash = method == null ? typeof(SoundBank).Module.ModuleVersionId.ToString("N") : Hash(method);
            made[name] = hash;
            return hash;
        }
    }

    // the bank's table of (name, loop, recipe) entries
    static Dictionary<string, MethodInfo>? FindRecipes()
    {
        var field = typeof(SoundBank).GetField("Recipes", BindingFlags.NonPublic | BindingFlags.Static);
        if (field?.GetValue(null) is not IEnumerable table) return null;
        var found = new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
        foreach (var entry in table)
        {
            // One entry of unexpected shape rejects the whole table, and every name then falls
            // back to the module id.
            if (entry is not ITuple t) return null;
            string? name = null;
            Delegate? make = null;
            for (int i = 0; i < t.Length; i++)
            {
                if (t[i] is string s) name ??= s;
                else if (t[i] is Delegate d) make = d;
            }
            if (name == null || make == null) return null;
            found[name] = make.Method;
        }
        return found;
    }

    static string Hash(MethodInfo recipe)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        // Stops recursion and shared helpers from being walked twice. The queue follows
        // instruction order, which keeps the hash repeatable.
        var seen = new HashSet<MethodBase>();
        var queue = new Queue<MethodBase>();
        void Reach(MethodBase? m)
        {
            if (m != null && IsSoundCode(m.DeclaringType) && seen.Add(m)) queue.Enqueue(m);
        }
        Reach(recipe);
        while (queue.Count > 0)
        {
            var m = queue.Dequeue();
            Add(hash, m.DeclaringType + "::" + m);
            var il = m.GetMethodBody()?.GetILAsByteArray();
            if (il != null) Walk(hash, m, il, Reach);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    static bool IsSoundCode(Type? t) =>
        t != null && t.Assembly == typeof(SoundBank).Assembly
        && (t.Namespace ?? "").StartsWith("Lumeya.Content.Audio", StringComparison.Ordinal);

    /// <summary>
    /// Feeds one body into the hash, instruction by instruction. Metadata tokens are replaced by
    /// names because their numbers shift when unrelated members are added.
    /// </summary>
    static void Walk(IncrementalHash hash, MethodBase m, byte[] il, Action<MethodBase?> reach)
    {
        var module = m.Module;
        var typeArgs = m.DeclaringType is { IsGenericType: true } dt ? dt.GetGenericArguments() : null;
        var methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
        int pc = 0;
        while (pc < il.Length)
        {
            // Two-byte opcodes start with 0xFE: the bytes FE 01 become 0xFE01, which is -511 as a
            // short.
            short value = il[pc] == 0xFE && pc + 1 < il.Length ? (short)(0xFE00 | il[pc + 1]) : il[pc];
            // An unknown opcode has no known length, so the remaining bytes are hashed raw and
            // decoding ends.
            if (!opcodes.TryGetValue(value, out var op)) { hash.AppendData(il.AsSpan(pc)); return; }
            pc += op.Size;
            hash.AppendData(BitConverter.GetBytes(value));
            int size = OperandSize(op.OperandType, il, pc);
            if (pc + size > il.Length) { hash.AppendData(il.AsSpan(pc - op.Size)); return; }
            switch (op.OperandType)
            {
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    var member = module.ResolveMember(BitConverter.ToInt32(il, pc), typeArgs, methodArgs);
                    Add(hash, member?.DeclaringType + "::" + member);
                    if (member is MethodBase called) reach(called);
                    else if (member is FieldInfo field && IsSoundCode(field.DeclaringType))
                        reach(field.DeclaringType!.TypeInitializer); // the static tables the code reads
                    break;
                case OperandType.InlineString:
                    Add(hash, module.ResolveString(BitConverter.ToInt32(il, pc)));
                    break;
                default:
                    hash.AppendData(il.AsSpan(pc, size)); // constants, branch offsets, local numbers
                    break;
            }
            pc += size;
        }
    }

    /// <summary>
    /// Operand length in bytes, with pc already past the opcode. A switch holds a count and then
    /// that many 4-byte targets: three targets give 4 + 4 * 3 = 16.
    /// </summary>
    static int OperandSize(OperandType type, byte[] il, int pc) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => pc + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, pc) : 4,
        _ => 4,
    };

    /// <summary>
    /// The newline ends each text, so "ab" then "c" hashes differently from "a" then "bc".
    /// </summary>
    static void Add(IncrementalHash hash, string? text) => hash.AppendData(Encoding.UTF8.GetBytes((text ?? "") + "\n"));
}
