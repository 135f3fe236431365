using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Game.DressUp.Common;

namespace Lumeya.Content.Scenes.Launcher;

/// <summary>The two game cards of the launcher: each clicks, then opens its game (or says it is coming).</summary>
public sealed class LauncherMenu : Behaviour
{
    public string levelsScene = "StartupLoader";
    public string dressUpScene = "1.Home";
    public AudioSource? clickSource;
    public AudioClip? click;
    public LauncherToast? toast;
    bool leaving;

    public void OpenLevels()
    {
        Click();
        Leave(levelsScene);
    }

    public void OpenDressUp()
    {
        Click();
        if (!SceneManager.Exists(dressUpScene)) { toast?.Show(LauncherToast.ComingSoon); return; }
        // the section opens through its own loading screen
        Until.nameScene = dressUpScene;
        Leave(Until.Loadding);
    }

    void Click() => clickSource?.PlayOneShot(click);

    void Leave(string scene)
    {
        if (leaving) return; // a second tap while the scene switches
        leaving = true;
        SceneManager.LoadScene(scene);
    }
}
