using Lumeya.Engine.Platform;

namespace Lumeya.Game.LevelGame.Core;

/// <summary>
/// Tells the player once a run, in a small notice, that progress cannot be saved: when a save fails while
/// its scene runs, or when its scene starts after a save failed in an earlier one.
/// </summary>
public class SaveFailedNotice : Behaviour
{
    public const string NoticeText = "Không lưu được tiến trình!";

    /// <summary>Shows the text (the scene's toast).</summary>
    public Action<string>? show;
    bool ready;

    protected override void OnEnable() => StorageHealth.NoticeOwed += TryShow;
    protected override void OnDisable() => StorageHealth.NoticeOwed -= TryShow;

    protected override void Start()
    {
        ready = true;
        TryShow();
    }

    void TryShow()
    {
        // before Start the toast may not be set up; Start takes the notice then
        if (ready && show != null && StorageHealth.TakeNotice()) show(NoticeText);
    }
}
