using System.Collections;

namespace Lumeya.Game.DressUp.Common;

/// <summary>
/// Blinking for the characters of the scenes outside face care: every 2 to 5 s the closed-eye overlay
/// <see cref="nhammat"/> shows for a moment. The groom's cycle runs when <see cref="isNam"/> is set, the
/// bride's when <see cref="isNu"/> is set; the bride's also hides her lashes <see cref="longMi"/> while
/// the eyes are shut. Each cycle keeps its own clock, and both start again whenever the object is shown.
/// </summary>
public class NhamMat : Behaviour
{
    public const float MinOpen = 2f, MaxOpen = 5f;

    public SceneObject? nhammat;
    public SceneObject? longMi;
    public bool isNam, isNu;

    /// <summary>How long the eyes stay shut in one blink.</summary>
    protected virtual float ClosedTime => 0.1f;
    protected virtual bool RunsGroom => isNam;
    protected virtual bool RunsBride => isNu;

    protected override void OnEnable()
    {
        // a character hidden mid-blink comes back with open eyes
        if (RunsGroom || RunsBride) Show(nhammat, false);
        if (RunsBride) Show(longMi, true);
        if (RunsGroom) StartRoutine(Blink(false));
        if (RunsBride) StartRoutine(Blink(true));
    }

    IEnumerator Blink(bool bride)
    {
        while (true)
        {
            yield return Wait.Seconds(Rng.Range(MinOpen, MaxOpen));
            Show(nhammat, true);
            if (bride) Show(longMi, false);
            yield return Wait.Seconds(ClosedTime);
            Show(nhammat, false);
            if (bride) Show(longMi, true);
        }
    }

    static void Show(SceneObject? o, bool shown)
    {
        if (o != null && o.IsAlive) o.SetActive(shown);
    }
}
