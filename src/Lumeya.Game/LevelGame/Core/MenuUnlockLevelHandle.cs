using System.Text;
using System.Xml;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;

namespace Lumeya.Game.LevelGame.Core;

/// <summary>Reads and writes the level unlock file "MenuUnlockLevel.xml" in the data folder.</summary>
public class MenuUnlockLevelHandle : Singleton<MenuUnlockLevelHandle>
{
    public const string FileName = "MenuUnlockLevel.xml";
    public static string filePath = "";

    /// <summary>Where the catalogue comes from: the level menu when it exists, else the game manager.</summary>
    public static Func<ListLevelSO?>? CatalogueSource;

    protected override void Awake()
    {
        base.Awake();
        if (_instance == this) unsaved = null; // a new run: what an earlier one could not save is not this run's
        filePath = DataFolder.Path + "/" + FileName;
        Log.Info(filePath);
    }

    protected override void Start() => LoadButtonStates();

    static ListLevelSO Catalogue =>
        CatalogueSource?.Invoke() ?? GameManager.Live?.m_listLevelSO ?? new ListLevelSO();

    // Always the current data folder's file: a path kept from an earlier run must not redirect saves.
    static string PathOrDefault => filePath = DataFolder.Path + "/" + FileName;

    static readonly StoredFile file = new(FileName);
    // the list of a save that failed (the folder cannot be written): the game goes on with it
    static List<bool>? unsaved;
    static string? unsavedPath;

    /// <summary>
    /// One unlock flag per catalogue record: the file's list padded with false or cut to length. When the file
    /// is damaged the list comes from its last good copy, or else from the entries read before the damage; an
    /// entry that none of them holds is taken from the settings store's "Level_{i}_Unlocked", and so are unlocks
    /// the recovered list lost. A file shorter than the catalogue keeps unlocked the levels that its last good
    /// copy or the store ("Level_{i}_Unlocked" or "Level_{i}_Passed") hold as unlocked or passed. A recovered or
    /// completed list is written back at once.
    /// </summary>
    public static List<bool> LoadButtonStates()
    {
        var catalogue = Catalogue;
        int n = catalogue.l_DataLevel.Count;
        var path = PathOrDefault;
        if (unsaved != null && unsavedPath == path) return Fit(unsaved, n);
        var read = file.Load(Parse);
        if (read.Value == null && !read.MainUnusable)
            return StoreHoldsUnlocks(n) ? Recover(new List<bool?>(), n, "the file is missing") : FirstTimeLoadData();
        var stored = read.Value;
        if (stored == null)
        {
            // no good copy is left: the entries before the damage still count
            stored = read.DamagedBytes == null ? new List<bool?>() : ReadStates(read.DamagedBytes, out _);
            if (stored.Count > 0) StorageHealth.WarnOnce($"{FileName}: {Entries(stored.Count)} recovered from the damaged file");
            return Recover(stored, n, "no good copy is left");
        }
        bool damagedEntries = stored.Contains(null);
        if (damagedEntries && !read.FromBackup)
            file.KeepDamaged(string.Join(", ", BadEntries(stored)) + " is not true or false");
        if (read.FromBackup || read.MainUnusable || damagedEntries)
            return Recover(stored, n, null);
        var states = new List<bool>(n);
        for (int i = 0; i < stored.Count && i < n; i++) states.Add(stored[i]!.Value);
        while (states.Count < n) states.Add(false);
        if (stored.Count < n) KeepEarnedUnlocks(states, stored.Count, read.Copy);
        return states;
    }

    static string Entries(int count) => count == 1 ? "1 entry" : $"{count} entries";

    /// <summary>
    /// A short file pads with locked levels; a level past its end that the last good copy or the store holds as
    /// unlocked or passed was earned, and stays unlocked (said once, and written back).
    /// </summary>
    static void KeepEarnedUnlocks(List<bool> states, int held, List<bool?>? copy)
    {
        var fromCopy = new List<int>();
        var fromStore = new List<int>();
        for (int i = held; i < states.Count; i++)
        {
            if (copy != null && i < copy.Count && copy[i] == true) fromCopy.Add(i);
            else if (StoreHoldsEarned(i)) fromStore.Add(i);
            else continue;
            states[i] = true;
        }
        if (fromCopy.Count + fromStore.Count == 0) return;
        var sources = new List<string>();
        if (fromCopy.Count > 0) sources.Add($"{Levels(fromCopy)} from {file.FileName}{StoredFile.BackupSuffix}");
        if (fromStore.Count > 0) sources.Add($"{Levels(fromStore)} from {SettingsStore.FileName}");
        StorageHealth.WarnOnce($"{FileName} holds {held} of {states.Count} levels; kept unlocked: {string.Join(" and ", sources)}");
        Write(states);
    }

    static string Levels(List<int> indices) =>
        (indices.Count == 1 ? "level " : "levels ") + string.Join(", ", indices.Select(LevelNumber));

    /// <summary>The store holds level <paramref name="i"/> as unlocked or passed (a key that is there, not a default).</summary>
    static bool StoreHoldsEarned(int i) =>
        (SettingsStore.HasKey(GameManager.UnlockedKey(i)) && SettingsStore.GetInt(GameManager.UnlockedKey(i)) == 1)
        || SettingsStore.GetInt(GameManager.PassedKey(i)) == 1;

    static List<bool> Fit(List<bool> states, int n)
    {
        var list = states.GetRange(0, Math.Min(n, states.Count));
        while (list.Count < n) list.Add(false);
        return list;
    }

    /// <summary>Writes the file; when that fails the list is kept for the rest of the run and the next save tries again.</summary>
    static void Write(List<bool> states)
    {
        var path = PathOrDefault;
        bool saved = file.Save(Serialize(new ButtonStateData { buttonStates = states }));
        unsaved = saved ? null : new List<bool>(states);
        unsavedPath = path;
    }

    static IEnumerable<string> BadEntries(List<bool?> stored)
    {
        for (int i = 0; i < stored.Count; i++)
            if (stored[i] == null) yield return $"State {i + 1}";
    }

    /// <summary>What the store says of level <paramref name="i"/>, as the game manager reads it.</summary>
    static bool StoredUnlock(int i) => SettingsStore.GetInt(GameManager.UnlockedKey(i), i == 0 ? 1 : 0) == 1;

    /// <summary>Whether the store unlocks more than a first run does: progress the file should have held.</summary>
    static bool StoreHoldsUnlocks(int n)
    {
        for (int i = 1; i < n; i++)
            if (StoredUnlock(i)) return true;
        return false;
    }

    static List<bool> Recover(List<bool?> stored, int n, string? why)
    {
        var states = new List<bool>(n);
        var fromStore = new List<int>();
        for (int i = 0; i < n; i++)
        {
            bool? fromFile = i < stored.Count ? stored[i] : null;
            bool unlocked = fromFile ?? StoredUnlock(i);
            if (fromFile != true && StoredUnlock(i))
            {
                unlocked = true;
                if (fromFile == false || SettingsStore.HasKey(GameManager.UnlockedKey(i))) fromStore.Add(i);
            }
            states.Add(unlocked);
        }
        if (fromStore.Count > 0)
            StorageHealth.WarnOnce($"{FileName}: unlocked levels {string.Join(", ", fromStore.Select(LevelNumber))} recovered from {SettingsStore.FileName} ({why ?? "the file had lost them"})");
        else if (why != null && stored.Count == 0)
            StorageHealth.WarnOnce($"{FileName}: {why}; unlocks taken from {SettingsStore.FileName}");
        Write(states);
        return states;
    }

    static string LevelNumber(int i) => Catalogue.l_DataLevel[i].level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The State entries of a document; an entry that is not a boolean is null. Throws on a damaged document.</summary>
    static List<bool?> Parse(byte[] bytes)
    {
        var states = ReadStates(bytes, out var damage);
        if (damage == null) return states;
        // a document type is refused whole: its entities could reach outside the file or swell without end
        if (bytes.AsSpan().IndexOf("<!DOCTYPE"u8) >= 0)
            throw new FormatException("it declares a document type, which the game does not accept in this file");
        throw new FormatException(damage is XmlException x
            ? StoredFile.WhereItBreaks(bytes, x.LineNumber, "a well-formed document")
            : damage.Message);
    }

    /// <summary>
    /// The State entries of the first ButtonStates inside the ButtonStateData root, in order, as far as the
    /// document can be read: <paramref name="damage"/> says why reading stopped early (null for a whole document).
    /// </summary>
    static List<bool?> ReadStates(byte[] bytes, out Exception? damage)
    {
        var result = new List<bool?>();
        damage = null;
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(bytes), settings);
            bool sawRoot = false, inList = false, listRead = false;
            StringBuilder? state = null; // the text of the State being read
            while (reader.Read())
            {
                switch (reader.NodeType)
                {
                    case XmlNodeType.Element when reader.Depth == 0:
                        if (reader.Name != "ButtonStateData") throw new FormatException("its root element is not ButtonStateData");
                        sawRoot = true;
                        break;
                    case XmlNodeType.Element when reader.Depth == 1 && reader.Name == "ButtonStates" && !listRead:
                        listRead = true;
                        inList = !reader.IsEmptyElement;
                        break;
                    case XmlNodeType.Element when inList && reader.Depth == 2 && reader.Name == "State":
                        if (reader.IsEmptyElement) result.Add(null);
                        else state = new StringBuilder();
                        break;
                    case XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace:
                        state?.Append(reader.Value);
                        break;
                    case XmlNodeType.EndElement when state != null && reader.Depth == 2:
                        result.Add(ParseBool(state.ToString().Trim()));
                        state = null;
                        break;
                    case XmlNodeType.EndElement when inList && reader.Depth == 1:
                        inList = false;
                        break;
                }
            }
            if (!sawRoot) throw new FormatException("its root element is not ButtonStateData");
        }
        catch (Exception e) when (e is XmlException or FormatException) { damage = e; }
        return result;
    }

    static bool? ParseBool(string text) => text switch
    {
        "true" or "1" => true,
        "false" or "0" => false,
        _ => null,
    };

    /// <summary>Level 0 unlocked, every other locked; record 0 is reset in memory. Writes nothing.</summary>
    public static List<bool> FirstTimeLoadData()
    {
        var catalogue = Catalogue;
        int n = catalogue.l_DataLevel.Count;
        var list = new List<bool>(n);
        for (int i = 0; i < n; i++) list.Add(i == 0);
        if (n > 0)
        {
            var first = catalogue.l_DataLevel[0];
            first.isUnlock = true;
            first.isPass = false;
            first.stars = 0;
        }
        return list;
    }

    /// <summary>Copies the flags into the catalogue, then writes the file (atomically, with its last good copy; a failure is reported, not thrown).</summary>
    public static void SaveButtonStates(List<bool> buttonStates)
    {
        var records = Catalogue.l_DataLevel;
        for (int i = 0; i < buttonStates.Count && i < records.Count; i++) records[i].isUnlock = buttonStates[i];
        Write(buttonStates);
    }

    internal static byte[] Serialize(ButtonStateData data)
    {
        var ms = new MemoryStream();
        var settings = new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true, IndentChars = "  ", NewLineChars = "\n" };
        using (var w = XmlWriter.Create(ms, settings))
        {
            w.WriteStartDocument();
            w.WriteStartElement("ButtonStateData");
            w.WriteAttributeString("xmlns", "xsi", null, "http://www.w3.org/2001/XMLSchema-instance");
            w.WriteAttributeString("xmlns", "xsd", null, "http://www.w3.org/2001/XMLSchema");
            w.WriteStartElement("ButtonStates");
            foreach (var b in data.buttonStates) w.WriteElementString("State", b ? "true" : "false");
            w.WriteFullEndElement();
            w.WriteEndElement();
            w.WriteEndDocument();
        }
        return ms.ToArray();
    }
}
