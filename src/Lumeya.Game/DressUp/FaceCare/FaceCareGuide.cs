using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using System.Numerics;

namespace Lumeya.Game.DressUp.FaceCare;

/// <summary>
/// Face care's guidance: a checklist of the six tasks that ticks as each is done, and a gentle hint when the
/// player seems stuck. After <see cref="IdleTime"/> seconds without a task done (the clock waits while a tool is
/// held or a panel is up), the tool of the first task left pulses once, or the dot of its page when another
/// page shows; with reduced motion it is lit for a moment instead. The hint makes no sound.
/// </summary>
public class FaceCareGuide : Behaviour
{
    public const float IdleTime = 8f;
    public const float LitTime = 1.5f;

    /// <summary>Each task's tick (checklist order, <see cref="Until.FaceCareTask"/>).</summary>
    public SceneObject?[] ticks = new SceneObject?[Until.FaceCareTaskCount];
    /// <summary>Each task's checklist row, which pops as it ticks.</summary>
    public Transform?[] rows = new Transform?[Until.FaceCareTaskCount];
    /// <summary>The tool button that starts each task, and the page of the tool list it is on.</summary>
    public Transform?[] taskButtons = new Transform?[Until.FaceCareTaskCount];
    public int[] taskPages = new int[Until.FaceCareTaskCount];
    public ScrollSnapRect? pages;
    /// <summary>The page dots, one child a page.</summary>
    public Transform? pageDots;
    /// <summary>The colour a hinted control is lit with under reduced motion.</summary>
    public Color litColour = new(1f, 0.93f, 0.55f, 1f);

    readonly bool[] shown = new bool[Until.FaceCareTaskCount];
    float idle;
    Graphic? lit;
    Color litWas;
    float litLeft;

    /// <summary>Seconds counted towards the next hint.</summary>
    public float IdleSeconds => idle;

    /// <summary>The control the last hint went to, for as long as it shows.</summary>
    public Transform? Hinted { get; private set; }

    protected override void Start()
    {
        for (int i = 0; i < shown.Length; i++) Show(i, Until.FaceCareTask(i), pop: false);
    }

    protected override void Update()
    {
        for (int i = 0; i < shown.Length; i++)
        {
            bool done = Until.FaceCareTask(i);
            if (done == shown[i]) continue;
            Show(i, done, pop: done);
            if (done) idle = 0;
        }
        Unlight(Time.deltaTime);
        Pulse(Time.deltaTime);
        if (Until.FaceCareDone || Until.checkShowPanel || ToolHeld) { idle = 0; return; }
        idle += Time.deltaTime;
        if (idle < IdleTime) return;
        idle = 0;
        Hint();
    }

    static bool ToolHeld => Input.IsCarrying || RuaMatController.Live is { ScrollEnabled: false };

    void Show(int task, bool done, bool pop)
    {
        shown[task] = done;
        ticks[task]?.SetActive(done);
        var row = rows[task];
        if (pop && row != null && !Motion.Reduced)
        {
            row.KillTweens();
            row.LocalScale = Vector3.One;
            row.TweenPunchScale(new Vector3(0.12f, 0.12f, 0), 0.45f, vibrato: 4);
        }
    }

    /// <summary>Points at the first task left: its tool on the page that shows, else its page's dot.</summary>
    public void Hint()
    {
        int task = -1;
        for (int i = 0; i < shown.Length && task < 0; i++) if (!Until.FaceCareTask(i)) task = i;
        if (task < 0) return;
        int page = taskPages[task];
        Transform? target = pages != null && pages.CurrentPage != page
            ? (pageDots != null && page < pageDots.ChildCount ? pageDots.GetChild(page) : null)
            : taskButtons[task];
        if (target == null) return;
        Hinted = target;
        if (Motion.Reduced)
        {
            Unlight(float.MaxValue);
            lit = target.SceneObject.GetComponent<Graphic>();
            if (lit == null) return;
            litWas = lit.Color;
            lit.Color = litColour;
            litLeft = LitTime;
            return;
        }
        // one soft swell and back, driven here so a hint every few seconds makes nothing new
        EndPulse();
        target.KillTweens();
        pulsing = target;
        pulseTime = 0;
    }

    const float PulseTime = 0.6f, PulseGrowth = 0.18f;
    Transform? pulsing;
    float pulseTime;

    void Pulse(float seconds)
    {
        if (pulsing == null) return;
        if (!pulsing.IsAlive) { pulsing = null; return; }
        pulseTime += seconds;
        if (pulseTime >= PulseTime) { EndPulse(); return; }
        float k = 1 + PulseGrowth * MathF.Sin(MathF.PI * pulseTime / PulseTime);
        pulsing.LocalScale = new Vector3(k, k, 1);
    }

    void EndPulse()
    {
        if (pulsing != null && pulsing.IsAlive) pulsing.LocalScale = Vector3.One;
        pulsing = null;
    }

    void Unlight(float seconds)
    {
        if (lit == null) return;
        litLeft -= seconds;
        if (litLeft > 0) return;
        if (lit.IsAlive) lit.Color = litWas;
        lit = null;
    }
}
