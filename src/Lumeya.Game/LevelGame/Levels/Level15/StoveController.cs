using System.Collections;
using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level15;

/// <summary>
/// The stove under the two pots. It lights only once both pots hold their soup, and then stays on:
/// the smoke rises, the soup bubbles for a few seconds and turns to its boiled look, and the level
/// checks whether it is done.
/// </summary>
public class StoveController : Behaviour
{
    public SceneObject? stoveOffGroup;
    public SceneObject? stoveOnGroup;
    public SceneObject? soupUnBoiled1;
    public SceneObject? soupBoiled1;
    public SceneObject? soupUnBoiled2;
    public SceneObject? soupBoiled2;
    public float fadeDuration = 0.5f;
    public float delayBeforeBoiling = 3f;
    public Template? smokeEffectPrefab;
    public Transform? smokeSpawnPoint;
    public SceneObject? smokeInstance;
    public bool isStoveOn;

    /// <summary>Off, with both pots' soup shown: the knob would light it now.</summary>
    public bool IsReadyToLight => !isStoveOn && IsShown(soupUnBoiled1) && IsShown(soupUnBoiled2);

    public void TurnOnStove()
    {
        if (!IsReadyToLight) return;
        isStoveOn = true;
        stoveOffGroup?.SetActive(false);
        stoveOnGroup?.SetActive(true);
        if (smokeEffectPrefab != null && smokeSpawnPoint != null)
        {
            smokeInstance = smokeEffectPrefab.Create(smokeSpawnPoint);
            smokeInstance.Transform.LocalPosition = Vector3.Zero;
        }
        StartRoutine(HandleSoupBoiling());
    }

    public void StopSmokeEffect()
    {
        if (smokeInstance != null && smokeInstance.IsAlive) SceneObject.Destroy(smokeInstance);
        smokeInstance = null;
    }

    public IEnumerator HandleSoupBoiling()
    {
        SoundHandle.Current?.PlayBoilingSound();
        yield return Wait.Seconds(delayBeforeBoiling);

        var fadeOut1 = Fade(soupUnBoiled1, 0f);
        var fadeOut2 = Fade(soupUnBoiled2, 0f);
        ShowClear(soupBoiled1);
        ShowClear(soupBoiled2);
        Fade(soupBoiled1, 1f);
        Fade(soupBoiled2, 1f);
        yield return Wait.Until(() => !Running(fadeOut1) && !Running(fadeOut2));

        soupUnBoiled1?.SetActive(false);
        soupUnBoiled2?.SetActive(false);
        if (DragObjectManager.instance is DragObjectManagerLv15 manager && manager.IsAlive) manager.ForceCheckEndLevel();
    }

    static bool IsShown(SceneObject? soup) => soup != null && soup.IsAlive && soup.ActiveInHierarchy;

    static bool Running(Tween? tween) => tween != null && tween.KeepWaiting;

    static void ShowClear(SceneObject? soup)
    {
        if (soup == null) return;
        soup.SetActive(true);
        var picture = soup.GetComponent<PictureRenderer>();
        if (picture != null) picture.Color = picture.Color.WithAlpha(0f);
    }

    Tween? Fade(SceneObject? soup, float alpha)
    {
        var picture = soup?.GetComponent<PictureRenderer>();
        return picture?.TweenFade(alpha, fadeDuration);
    }

    protected override void OnDestroy() => StopSmokeEffect();
}
