using Lumeya.Engine.Physics;
using Lumeya.Game.DressUp.Common;
using System.Collections;

namespace Lumeya.Game.DressUp.FaceCare;

/// <summary>
/// A contact sensor on the bride's hair or face; its own tag says what it is:
/// "bot" a foam bubble on the hair (raised by the shampoo, rinsed by the shower); "longmay" a stray eyebrow
/// hair (plucked by the tweezers); "hiendualeo" / "hiendualeotrai" the right / left eye's cucumber place;
/// "lotmun" the nose; "hiendapmat" / "hiendaptrai" the right / left under-eye; "tocbui" the hair, where the
/// dryer works once no foam is left. A sensor's patch is its first child; the cucumber slices belong to the
/// stage. The touching rules act once per placing rather than on every physics step of a touch.
/// </summary>
public class Botoc : Behaviour
{
    /// <summary>Seconds before the one-time sparkle after a patch task.</summary>
    public const float EffDelay = 3f;

    PictureRenderer? picture;
    int loggedTaobot = int.MinValue;

    static RuaMatController? Stage => RuaMatController.Live;

    protected override void Awake() => picture = GetComponent<PictureRenderer>();

    /// <summary>A foam bubble is showing.</summary>
    public bool BubbleShown => picture != null && picture.Enabled;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var stage = Stage;
        switch (Tag)
        {
            case "bot":
                if (other.CompareTag("taobot") && !BubbleShown)
                {
                    Until.checkTaobot = true;
                    Until.taobot += 1;
                    SoundController.Play(SoundSource.Foam);
                    SetBubble(true);
                    stage?._playEff(1, Transform);
                }
                else if (other.CompareTag("xoabot") && BubbleShown)
                {
                    Until.taobot -= 1;
                    SetBubble(false);
                    stage?._playEff(1, Transform);
                }
                break;
            case "longmay":
                if (other.CompareTag("nhip"))
                {
                    SoundController.Play(SoundSource.Tweezers);
                    SceneObject.SetActive(false);
                }
                break;
            case "hiendualeo":
                if (other.CompareTag("miengdualeo")) PlaceSlice(0, ref Until.hiendualeophai);
                break;
            case "hiendualeotrai":
                if (other.CompareTag("miengdualeo")) PlaceSlice(1, ref Until.hienddualeotrai);
                break;
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (CompareTag("tocbui") && other.CompareTag("buitoc")) loggedTaobot = int.MinValue;
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        var stage = Stage;
        switch (Tag)
        {
            case "lotmun":
                if (other.CompareTag("miengran") && !PatchShown)
                {
                    ShowPatch(true);
                    stage?._setAnimMun();
                    StartRoutine(delayPlayeff());
                }
                break;
            case "tocbui":
                if (other.CompareTag("buitoc"))
                {
                    // the count once a touch and whenever it changes, not fifty lines a second
                    if (Until.taobot != loggedTaobot) Log.Info(Until.taobot.ToString());
                    loggedTaobot = Until.taobot;
                    if (Until.taobot <= 0) stage?._setAnimToc(RuaMatController.BuiToc);
                }
                break;
            case "hiendapmat":
                if (other.CompareTag("dapmat") && !Until.hiendapmatphai)
                {
                    ShowPatch(true);
                    Until.hiendapmatphai = true;
                    if (Until.hiendapmattrai) PatchesDone(stage);
                }
                break;
            case "hiendaptrai":
                if (other.CompareTag("dapmat") && !Until.hiendapmattrai)
                {
                    ShowPatch(true);
                    Until.hiendapmattrai = true;
                    if (Until.hiendapmatphai) PatchesDone(stage);
                }
                break;
        }
    }

    void PatchesDone(RuaMatController? stage)
    {
        stage?._setAnimMattham();
        StartRoutine(delayPlayeff());
    }

    void PlaceSlice(int slice, ref bool placed)
    {
        var stage = Stage;
        stage?.ShowSlice(slice, true);
        placed = true;
        stage?._nvNhammat(true);
        if (Until.hiendualeophai && Until.hienddualeotrai && Until.checkKem2) stage?._setAnimDualeo();
    }

    IEnumerator delayPlayeff()
    {
        yield return Wait.Seconds(EffDelay);
        if (!Until.checkRunEffOne) yield break;
        Until.checkRunEffOne = false;
        Stage?.Sparkle();
    }

    void SetBubble(bool shown)
    {
        if (picture != null) picture.Enabled = shown;
    }

    SceneObject? Patch => Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;

    bool PatchShown => Patch is { ActiveSelf: true };

    void ShowPatch(bool shown) => Patch?.SetActive(shown);
}
