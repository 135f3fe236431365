/*
 * Finds the public, writable static fields of three state classes by reflection, changes each one
 * and checks that Until.ResetForProcess restores what an earlier reset gave. A field added to one
 * of these classes therefore joins the test unasked.
 */
using Lumeya.Game.DressUp.Common;
using System.Reflection;
using Xunit;

namespace Lumeya.Game.Tests.DressUp;

public class SharedStateTests : IDisposable
{
    static readonly Type[] Records = { typeof(Until), typeof(NhanVat), typeof(NhanCuoi) };

    static IEnumerable<FieldInfo> Fields() =>
        Records.SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static)).Where(f => !f.IsLiteral && !f.IsInitOnly);

    /// <summary>
    /// Arrays are flattened to text so the snapshot keeps their contents, even if the reset refills
    /// the same array.
    /// </summary>
    static Dictionary<string, object?> Snapshot() => Fields().ToDictionary(f => f.DeclaringType!.Name + "." + f.Name, f => f.GetValue(null) is int[] a ? string.Join(",", a) : f.GetValue(null));

    /// <summary>
    /// A null int[] is still matched by its field type; a null string would reach the throw.
    /// </summary>
    static object? Changed(FieldInfo f) => f.GetValue(null) switch
    {
        bool b => !b,
        int i => i + 7,
        string s => s + "?",
        _ when f.FieldType == typeof(int[]) => new[] { 5, 5 },
        _ => throw new InvalidOperationException($"{f.Name}: no changed value for {f.FieldType}"),
    };

    [Fact]
    public void The_reset_returns_every_shared_field_to_its_start_value()
    {
        Until.ResetForProcess();
        var start = Snapshot();
        Assert.NotEmpty(start);
        foreach (var f in Fields()) f.SetValue(null, Changed(f));
        Until.ResetForProcess();
        Assert.Equal(start, Snapshot());
    }

    public void Dispose() => Until.ResetForProcess();
}
