using Lumeya.Content.Levels;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level03;
using Lumeya.Game.LevelGame.Levels.Level11;
using Lumeya.Game.LevelGame.Levels.Level12;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels;

/// <summary>
/// Every level played as a careful first player would: the finger at half the scripted pace and a
/// look for the next piece after each one put down. Such a player must still win with half the time left.
/// </summary>
public class CarefulPlayTests : LevelPlaythrough
{
    public const float Pace = 0.5f;
    public const float LookSeconds = 0.8f;

    public CarefulPlayTests(ITestOutputHelper output) : base(output) { }

    protected override void ResetLevelStatics()
    {
        DragObject.RequestNextBalloon = null;
        DragObjectLv11.isCushionPlaced = false;
        SocksSpawnController.instance = null;
        GameManager.ResetLevelFlags?.Invoke();
    }

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int level = 1; level <= LevelCatalogue.Create().l_DataLevel.Count; level++) data.Add(level);
        return data;
    }

    [Theory, MemberData(nameof(Levels))]
    public void A_careful_first_play_wins_with_half_the_time_to_spare(int level)
    {
        using var h = new GameHarness(level * 31);
        var record = LevelCatalogue.Create().l_DataLevel[level - 1];
        float limit = record.maxTime;
        record.maxTime = limit * 3; // measure the play itself, not against the limit
        var session = new AutoplaySession(h.Pointer, () => h.Step());
        session.Hand.Pace = Pace;
        session.Hand.LookSeconds = LookSeconds;

        var result = session.PlayTemplate(record);
        output.WriteLine($"level {level}: {result.Outcome} in {result.Seconds:0.0} s of {limit} s");
        Assert.Equal(LevelOutcome.Won, result.Outcome);
        Assert.True(result.Seconds <= limit / 2, $"level {level}: {result.Seconds:0.0} s of {limit} s");
    }
}
