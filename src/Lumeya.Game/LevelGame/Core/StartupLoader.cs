using System.Collections;
using System.Xml;
using Lumeya.Engine.Platform;

namespace Lumeya.Game.LevelGame.Core;

/// <summary>
/// The level game's first scene: shows the loading picture and petals, reports what it finds of the saved
/// data in the log, waits five seconds and opens the level menu. It reads but never writes or keeps anything.
/// </summary>
public class StartupLoader : Behaviour
{
    public string nextScene = GameManager.MenuScene;
    public Transform? loadingCanvas;
    public Template? loadingUIPrefab;
    public Template? cherryBlossomPrefab;

    protected override void Start()
    {
        if (loadingUIPrefab != null) loadingUIPrefab.Create(loadingCanvas);
        if (cherryBlossomPrefab != null)
            SceneObject.AddComponent(new CherryBlossomEffect { cherryBlossomPrefab = cherryBlossomPrefab });
        StartRoutine(InitialLoadSequence());
    }

    public IEnumerator InitialLoadSequence()
    {
        Log.Info("Đang kiểm tra dữ liệu người chơi...");
        string path = DataFolder.Path + "/MenuUnlockLevel.xml";
        if (File.Exists(path))
        {
            Log.Info("Tìm thấy file lưu trạng thái level.");
            try
            {
                Log.Info($"Đã load {CountStates(path)} trạng thái level từ XML.");
            }
            catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
            {
                Log.Warn($"Không đọc được file lưu trạng thái level: {e.Message}");
            }
        }
        else
        {
            Log.Info("Chưa có file lưu trạng thái level, sẽ khởi tạo mặc định trong MenuGame.");
        }

        Log.Info("Đang kiểm tra dữ liệu cài đặt...");
        Log.Info("Player: " + SettingsStore.GetString("PlayerName", "Guest"));

        yield return Wait.Seconds(5f);

        Log.Info("Đã sẵn sàng! Chuyển đến scene MenuGame...");
        SceneManager.LoadScene(nextScene);
    }

    /// <summary>The number of "State" entries in the unlock document; throws on a damaged file.</summary>
    static int CountStates(string path)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(path, settings);
        reader.MoveToContent();
        if (reader.LocalName != "ButtonStateData") throw new XmlException("the root is not ButtonStateData");
        int count = 0, depth = 0;
        bool inList = false;
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element) continue;
            if (reader.Depth == 1) { inList = reader.LocalName == "ButtonStates"; depth = 1; }
            else if (inList && reader.Depth == depth + 1 && reader.LocalName == "State") count++;
        }
        return count;
    }
}
