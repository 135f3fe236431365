using System.Text;
using System.Xml;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;

namespace Lumeya.Game.LevelGame.Core;

/// <summary>Reads and writes the level unlock file "MenuUnlockLevel.xml" in the data folder.</summary>
public class MenuUnlockLevelHandle : Singleton<MenuUnlockLevelHandle>
{
    public static string filePath = "";

    /// <summary>Where the catalogue comes from: the level menu when it exists, else the game manager.</summary>
    public static Func<ListLevelSO?>? CatalogueSource;

    protected override void Awake()
    {
        base.Awake();
        filePath = DataFolder.Path + "/MenuUnlockLevel.xml";
        Log.Info(filePath);
    }

    protected override void Start() => LoadButtonStates();

    static ListLevelSO Catalogue =>
        CatalogueSource?.Invoke() ?? GameManager.Live?.m_listLevelSO ?? new ListLevelSO();

    // Always the current data folder's file: a path kept from an earlier run must not redirect saves.
    static string PathOrDefault => filePath = DataFolder.Path + "/MenuUnlockLevel.xml";

    /// <summary>One unlock flag per catalogue record: the file's list padded with false or cut to length.</summary>
    public static List<bool> LoadButtonStates()
    {
        var catalogue = Catalogue;
        int n = catalogue.l_DataLevel.Count;
        var path = PathOrDefault;
        if (!File.Exists(path)) return FirstTimeLoadData();
        List<bool> states;
        try { states = Parse(File.ReadAllBytes(path)); }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException or FormatException)
        {
            return FirstTimeLoadData();
        }
        if (states.Count < n)
            while (states.Count < n) states.Add(false);
        else if (states.Count > n)
            states = states.GetRange(0, n);
        return states;
    }

    static List<bool> Parse(byte[] bytes)
    {
        var doc = new XmlDocument { XmlResolver = null };
        using (var reader = XmlReader.Create(new MemoryStream(bytes), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null }))
            doc.Load(reader);
        var root = doc.DocumentElement;
        if (root == null || root.Name != "ButtonStateData") throw new XmlException("no ButtonStateData root");
        var result = new List<bool>();
        XmlElement? list = null;
        foreach (XmlNode node in root.ChildNodes)
            if (node is XmlElement e && e.Name == "ButtonStates") { list = e; break; }
        if (list == null) return result;
        foreach (XmlNode node in list.ChildNodes)
        {
            if (node is not XmlElement e || e.Name != "State") continue;
            result.Add(XmlConvert.ToBoolean(e.InnerText.Trim()));
        }
        return result;
    }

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

    /// <summary>Copies the flags into the catalogue, then writes the file (atomically: a crash never leaves half a file).</summary>
    public static void SaveButtonStates(List<bool> buttonStates)
    {
        var records = Catalogue.l_DataLevel;
        for (int i = 0; i < buttonStates.Count && i < records.Count; i++) records[i].isUnlock = buttonStates[i];
        var data = new ButtonStateData { buttonStates = buttonStates };
        try { AtomicFile.Write(PathOrDefault, Serialize(data)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write {PathOrDefault}: {e.Message}");
        }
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
