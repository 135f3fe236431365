using Lumeya.Engine.Core;

namespace Lumeya.Engine.Physics;

/// <summary>
/// A body that groups the areas on its object and below it: they never pair with each other, and
/// <see cref="Simulated"/> false takes them out of trigger tracking and queries. There are no dynamics;
/// the body falls asleep once it has rested for <see cref="TimeToSleep"/> seconds and wakes when it moves,
/// when one of its areas starts touching another, or on <see cref="WakeUp"/>.
/// </summary>
public sealed class Body2D : Behaviour
{
    bool sleeping;
    float restTime;
    int lastVersion = -1;

    /// <summary>Moved only by code (transforms and tweens); kept for the game's authored data.</summary>
    public bool IsKinematic { get; set; }
    public bool Simulated { get; set; } = true;
    /// <summary>Seconds at rest before the body sleeps by itself; a negative value never sleeps.</summary>
    public float TimeToSleep { get; set; } = 0.5f;

    public bool IsSleeping() => sleeping;
    public bool IsAwake() => !sleeping;

    public void Sleep()
    {
        sleeping = true;
        restTime = 0;
    }

    public void WakeUp()
    {
        sleeping = false;
        restTime = 0;
    }

    internal override void EngineEnable()
    {
        lastVersion = Transform.Version;
        Physics2D.RegisterBody(this);
    }

    internal override void EngineDisable() => Physics2D.UnregisterBody(this);

    /// <summary>One fixed step of rest tracking.</summary>
    internal void Step(float dt)
    {
        int v = Transform.Version;
        if (v != lastVersion)
        {
            lastVersion = v;
            WakeUp();
            return;
        }
        if (sleeping || TimeToSleep < 0) return;
        restTime += dt;
        if (restTime >= TimeToSleep) sleeping = true;
    }
}
