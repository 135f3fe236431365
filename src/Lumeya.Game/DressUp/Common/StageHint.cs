using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;

namespace Lumeya.Game.DressUp.Common;

/// <summary>
/// A stage's first hint: on the stage's first visit in a run a short line says what to do there; it fades
/// after <see cref="ShowTime"/> seconds or at the first press. Later visits show nothing.
/// </summary>
public class StageHint : Behaviour
{
    public const float ShowTime = 4f;
    public const float FadeTime = 0.5f;

    /// <summary>The stage index (1..6) whose first visit this hint belongs to.</summary>
    public int stage;
    /// <summary>The hint's box; it fades through this group.</summary>
    public OpacityGroup? group;

    static readonly bool[] seen = new bool[8];
    float left;
    bool fading;

    /// <summary>Whether the stage's first hint has been shown in this run.</summary>
    public static bool Seen(int stage) => (uint)stage < (uint)seen.Length && seen[stage];

    /// <summary>A fresh run: every stage shows its hint again.</summary>
    public static void ResetForProcess() => Array.Clear(seen);

    /// <summary>Whether the hint shows now.</summary>
    public bool Showing => group != null && group.SceneObject.ActiveSelf && !fading;

    protected override void Start()
    {
        if (group == null) return;
        if (Seen(stage)) { group.SceneObject.SetActive(false); return; }
        if ((uint)stage < (uint)seen.Length) seen[stage] = true;
        group.Alpha = 1;
        group.BlocksPointer = false;
        group.SceneObject.SetActive(true);
        left = ShowTime;
    }

    protected override void Update()
    {
        if (group == null || fading || !group.SceneObject.ActiveSelf) return;
        left -= Time.deltaTime;
        if (left > 0 && !Input.PointerDown && !Input.GetKeyDown(Key.Enter) && !Input.GetKeyDown(Key.Space)) return;
        fading = true;
        var g = group;
        g.TweenFade(0, Motion.Reduced ? 0.01f : FadeTime).SetTarget(g.Transform).OnComplete(() => g.SceneObject.SetActive(false));
    }
}
