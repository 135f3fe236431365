using System.Collections;
using System.Numerics;
using Lumeya.Engine.Core;

namespace Lumeya.Game.DressUp.Common;

/// <summary>
/// The home scene: the couple blinking, fireworks, the play button, and the quit confirmation. Its first
/// visit in a process asks for an advert and builds the item lock tables.
/// </summary>
public class MainController : Behaviour
{
    public SceneObject? nhammatNu;
    public SceneObject? nhammatNam;
    public Template? eff_firework;
    public Template? effBtnClick;
    public Transform? pointBtnPlay;
    public SceneObject? panelQuit;
    /// <summary>The scene the way-back button opens (the launcher); the section's sound stops on the way.</summary>
    public string launcherScene = "";
    bool leaving;

    protected override void Start()
    {
        SoundController.Play(SoundSource.WeddingMusic);
        StartRoutine(delayNhammatNu());
        StartRoutine(delayNhammatNam());
        StartRoutine(Fireworks.delayPhaohoa(eff_firework, 2f, 4f, 1.8f));
        Until.indexScene = Until.SceneNumber(SceneManager.ActiveScene.Name);
        SoundController.Play(SoundSource.WeddingMusic);
        SoundController.Stop(SoundSource.StageMusic);
        if (Until.CheckFirtMain)
        {
            Until._ShowQC();
            Until.CheckFirtMain = false;
            Until._loadDefaulLockItem();
            Until._loadDefaulLockItemVaycuoi();
            Until._loadDefaulLockItemNhancuoi();
        }
    }

    protected override void Update() => QuitPanel.WatchBackKey(panelQuit);

    IEnumerator delayNhammatNu() => Blink(nhammatNu);
    IEnumerator delayNhammatNam() => Blink(nhammatNam);

    static IEnumerator Blink(SceneObject? overlay)
    {
        while (true)
        {
            overlay?.SetActive(false);
            yield return Wait.Seconds(Rng.Range(2f, 5f));
            overlay?.SetActive(true);
            yield return Wait.Seconds(0.1f);
        }
    }

    public void _btnPlayClick()
    {
        SoundController.Play(SoundSource.Click);
        var at = pointBtnPlay?.Position ?? Vector3.Zero;
        var effect = effBtnClick?.Create(at);
        StartRoutine(delayLoadScene(effect));
    }

    IEnumerator delayLoadScene(SceneObject? effect)
    {
        yield return Wait.Seconds(0.3f);
        SceneObject.Destroy(effect);
        Until.GoTo(Until.ChonPhong);
    }

    /// <summary>Back to the launcher: the section's sound stops and no panel is left marked as showing.</summary>
    public void _btnLauncherClick()
    {
        if (leaving || Until.checkShowPanel || launcherScene.Length == 0) return;
        leaving = true;
        SoundController.Play(SoundSource.Click);
        StartRoutine(delayLeave());
    }

    IEnumerator delayLeave()
    {
        yield return Wait.Seconds(0.3f);
        SoundController.StopEverything();
        Until.checkShowPanel = false;
        SceneManager.LoadScene(launcherScene);
    }

    public void _btnNo() => QuitPanel.No(panelQuit);
    public void _btnYes() => QuitPanel.Yes();
}
