using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;

namespace Lumeya.Game.DressUp.Common;

/// <summary>
/// Shared state of the dress-up section, for the life of the process: the scene the loader opens next, the
/// sound switch, the face-care progress, the item lock tables and the modal-panel flag. Nothing is stored.
/// Lock entries: 1 locked (badge shown, item does nothing), 0 unlocked this run, -1 never locked.
/// </summary>
public static class Until
{
    public static bool onSound = true;
    /// <summary>The section number of the active scene (see <see cref="SceneNumber"/>).</summary>
    public static int indexScene;
    public static string nameScene = "1.Home";
    public static int taobot;
    public static bool checkTaobot;
    public static bool checkStyleClick;
    public static bool checkKem1;
    public static bool checkRuamat;
    public static bool checkRunEffOne = true;
    public static bool hiendapmattrai, hiendapmatphai;
    public static bool hienddualeotrai, hiendualeophai;
    public static bool checkKem2;
    public static bool checkKemduong;
    /// <summary>
    /// A dress-up modal panel is up; level pieces, the groom picker and free-drag decorations do not follow the
    /// pointer, and a tool carried when it comes up is let go (it goes back where it came from).
    /// </summary>
    public static bool checkShowPanel
    {
        get => showPanel;
        set
        {
            showPanel = value;
            if (value) Lumeya.Engine.Input.Input.EndCarry();
        }
    }
    static bool showPanel;
    public static bool matsach, tocsach, dapmat, kemduong, lotmun, mattham;
    public static bool okNextTd;
    public static bool CheckFirtMain = true;
    public static int[]? arrLock;
    public static int[]? arrLockVaycuoi;
    public static int[]? arrLockNhancuoi;

    public const string Loadding = "Loadding", ThankYou = "ThankYou", Home = "1.Home", ChonPhong = "2.ChonPhong";

    /// <summary>The section's scenes, in order; a scene's number is the digit before its dot, 0 for the loader and farewell.</summary>
    public static readonly string[] SceneNames =
    {
        Home, ChonPhong, "3.Rua Mat", "4.Trang Diem", "5.Nhan Cuoi", "6.Vay Cuoi", "7.Chu Re", "8.PhongCuoi", Loadding, ThankYou,
    };

    /// <summary>The section number of a scene name: "1.Home" 1 ... "8.PhongCuoi" 8; anything else 0.</summary>
    public static int SceneNumber(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length < 2 || name[1] != '.' || name[0] < '1' || name[0] > '9') return 0;
        return Array.IndexOf(SceneNames, name) >= 0 ? name[0] - '0' : 0;
    }

    /// <summary>The stage scene of a stage index 1..6; any other index gives "".</summary>
    public static string StageScene(int index) => index is >= 1 and <= 6 ? SceneNames[index + 1] : "";

    /// <summary>Sets the scene the loader opens and loads the loader.</summary>
    public static void GoTo(string scene)
    {
        nameScene = scene;
        SceneManager.LoadScene(Loadding);
    }

    /// <summary>Resets the face-care progress (when the face-care scene begins).</summary>
    public static void _loadDefaul()
    {
        taobot = 0;
        checkTaobot = checkKem1 = false;
        hiendapmattrai = hiendapmatphai = hiendualeophai = hienddualeotrai = false;
        checkKem2 = checkKemduong = false;
        matsach = tocsach = dapmat = kemduong = lotmun = mattham = false;
        checkRunEffOne = true;
    }

    /// <summary>The six face-care tasks are all done.</summary>
    public static bool FaceCareDone => matsach && tocsach && dapmat && kemduong && lotmun && mattham;

    /// <summary>The six face-care tasks in checklist order: face washed, hair washed, mask, moisturiser, nose patch, under-eye patches.</summary>
    public const int FaceCareTaskCount = 6;

    /// <summary>Whether face-care task <paramref name="task"/> (checklist order) is done.</summary>
    public static bool FaceCareTask(int task) => task switch
    {
        0 => matsach, 1 => tocsach, 2 => dapmat, 3 => kemduong, 4 => lotmun, 5 => mattham, _ => false,
    };

    /// <summary>The bride has finished face care once in this run: coming back, its next button shows from the start.</summary>
    public static bool faceCareFinished;

    /// <summary>The makeup stage's locks as a fresh process has them (from the item catalogue).</summary>
    public static void _loadDefaulLockItem() => arrLock = StageItems.Makeup.DefaultLocks();

    /// <summary>The dress stage's locks as a fresh process has them.</summary>
    public static void _loadDefaulLockItemVaycuoi() => arrLockVaycuoi = StageItems.Dress.DefaultLocks();

    /// <summary>The ring stage's locks as a fresh process has them.</summary>
    public static void _loadDefaulLockItemNhancuoi() => arrLockNhancuoi = StageItems.Ring.DefaultLocks();

    /// <summary>Whether a lock table entry is locked; an absent table or an entry outside it counts as open.</summary>
    public static bool IsLocked(int[]? table, int entry) => table != null && (uint)entry < (uint)table.Length && table[entry] == 1;

    /// <summary>Asks the host for a full-screen advert; any failure is swallowed and the game goes on.</summary>
    public static void _ShowQC()
    {
        try { MyAdvertisement.ShowFullNormal(); }
        catch (Exception e) { Log.Warn("Full-screen advert request failed: " + e.Message); }
    }

    /// <summary>One glide step toward a point: a share clamp(5 x frame time, 0, 1) of the way.</summary>
    public static void _moveTo(Transform poitStart, Transform poitEnd)
    {
        float t = Math.Clamp(5f * Time.deltaTime, 0f, 1f);
        poitStart.Position = Vector3.Lerp(poitStart.Position, poitEnd.Position, t);
    }

    /// <summary>Back to the state of a fresh process (tests, and the start of a scripted run).</summary>
    public static void ResetForProcess()
    {
        onSound = true;
        indexScene = 0;
        nameScene = Home;
        checkStyleClick = checkRuamat = checkShowPanel = okNextTd = false;
        CheckFirtMain = true;
        faceCareFinished = false;
        StageHint.ResetForProcess();
        arrLock = arrLockVaycuoi = arrLockNhancuoi = null;
        _loadDefaul();
        NhanVat.ResetForProcess();
        NhanCuoi.ResetForProcess();
    }
}
