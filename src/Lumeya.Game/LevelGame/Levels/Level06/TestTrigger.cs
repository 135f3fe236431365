/*
 * Contact callbacks log the other object's name, while Update independently polls this object's
 * own body; no state passes between them.
 */
using Lumeya.Engine.Physics;

namespace Lumeya.Game.LevelGame.Levels.Level06;

/// <summary>Diagnostic: logs the contacts of its area and, every frame, whether its body sleeps.</summary>
public class TestTrigger : Behaviour
{
    const string SleepingLine = "Rigidbody sleeping: {0}";
    /// <summary>
    /// Formatted once, so Update only picks a ready string each frame; this one reads "Rigidbody
    /// sleeping: True".
    /// </summary>
    static readonly string Asleep = string.Format(SleepingLine, true);
    static readonly string NotAsleep = string.Format(SleepingLine, false);

    protected override void OnTriggerEnter2D(Collider2D other) => Log.Info("Enter Trigger: " + other.SceneObject.Name);
    protected override void OnTriggerStay2D(Collider2D other) => Log.Info("Stay Trigger: " + other.SceneObject.Name);
    protected override void OnTriggerExit2D(Collider2D other) => Log.Info("Exit Trigger: " + other.SceneObject.Name);

    protected override void Update()
    {
        // Looked up afresh on every frame; without a body, nothing is logged.
        var body = GetComponent<Body2D>();
        if (body != null) Log.Info(body.IsSleeping() ? Asleep : NotAsleep);
    }
}
