using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.ScriptedPlay;

/// <summary>Plays levels with their scripted players through a simulated pointer, one frame at a time.</summary>
public sealed class AutoplaySession
{
    public const string BareLevelScene = "AutoplayLevel";
    /// <summary>Game seconds allowed past a level's time limit before the run counts as stuck.</summary>
    public const float Grace = 5f;

    readonly ScriptRunner runner;

    public Hand Hand { get; }

    /// <param name="pointer">The pointer the game reads.</param>
    /// <param name="step">Advances the game by one frame.</param>
    public AutoplaySession(SimulatedPointer pointer, Action step)
    {
        Hand = new Hand(pointer);
        runner = new ScriptRunner(step);
    }

    /// <summary>
    /// Plays a level's template alone in a bare scene with only a camera; the level counts as won when
    /// it raises "EndWinLevel" within its time limit.
    /// </summary>
    public LevelResult PlayTemplate(DataLevel record)
    {
        var player = ScriptedPlayers.Get(record.level);
        var template = record.levelPrefab;
        if (player == null || template == null) return new LevelResult(record.level, LevelOutcome.Stuck, 0);

        bool won = false;
        Action<object[]> onWin = _ => won = true;
        EventManager.StartListening(EventManager.EndWinLevel, onWin);
        try
        {
            SceneManager.Register(BareLevelScene, _ =>
            {
                var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
                cam.AddComponent<Camera>();
                template.Create();
            });
            SceneManager.LoadNow(BareLevelScene);
            runner.Step();
            float start = Time.time;
            float limit = record.maxTime > 0 ? record.maxTime : 60f;
            runner.Run(player.Play(Hand), () => won, limit);
            Hand.Pointer.Release();
            float seconds = Time.time - start;
            if (won && seconds <= limit) return new LevelResult(record.level, LevelOutcome.Won, seconds);
            return new LevelResult(record.level, seconds >= limit ? LevelOutcome.Lost : LevelOutcome.Stuck, seconds);
        }
        finally
        {
            EventManager.StopListening(EventManager.EndWinLevel, onWin);
        }
    }
}
