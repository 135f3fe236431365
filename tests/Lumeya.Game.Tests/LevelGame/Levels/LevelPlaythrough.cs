using Lumeya.Content;
using Lumeya.Content.Levels;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels;

/// <summary>What every level's playthrough tests share: a clean bus and catalogue, and the scripted player's runs.</summary>
public abstract class LevelPlaythrough : IDisposable
{
    protected readonly ITestOutputHelper output;

    protected LevelPlaythrough(ITestOutputHelper output)
    {
        this.output = output;
        Reset();
    }

    public void Dispose() => Reset();

    void Reset()
    {
        EventManager.ClearForTests();
        LevelCatalogue.Reset();
        ResetLevelStatics();
    }

    /// <summary>A level's own static state, cleared before and after each test.</summary>
    protected virtual void ResetLevelStatics() { }

    /// <summary>The level's template alone in a bare scene, played by its scripted player to a win.</summary>
    protected LevelResult WinTemplate(GameHarness h, DataLevel record)
    {
        var result = new AutoplaySession(h.Pointer, () => h.Step()).PlayTemplate(record);
        output.WriteLine(result.Line);
        Assert.Equal(LevelOutcome.Won, result.Outcome);
        return result;
    }

    /// <summary>The level first and unlocked in the catalogue, played from the menu through the HUD to a win.</summary>
    protected LevelResult WinFromMenu(GameHarness h, DataLevel record)
    {
        record.isUnlock = true;
        LevelCatalogue.Shared.l_DataLevel.Insert(0, record);
        var session = new AutoplaySession(h.Pointer, () => h.Step());
        Assert.True(Autoplay.TryStart(record.level.ToString(), session, TextWriter.Null, out var levels));
        var result = Assert.Single(session.PlayFromMenu(levels));
        output.WriteLine(result.Line);
        Assert.Equal(LevelOutcome.Won, result.Outcome);
        return result;
    }

    /// <summary>A bare scene with a camera and the level's template, one frame in.</summary>
    protected static void LoadTemplate(GameHarness h, Template template)
    {
        h.LoadScene(_ =>
        {
            new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            template.Create();
        });
    }
}
