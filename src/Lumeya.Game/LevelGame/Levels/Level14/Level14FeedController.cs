using Lumeya.Engine.Physics;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level14;

/// <summary>
/// Counts the streamer's feeds: each bite eaten changes its food's picture; a food fed its full count is
/// done and leaves the drag manager. The level is won once, when every food is done.
/// </summary>
public class Level14FeedController : Behaviour
{
    /// <summary>One food's feeding record.</summary>
    [Serializable]
    public class FeedItem
    {
        public DragObjectLv14_Streaming? foodObject;
        /// <summary>Bites of this food neither eaten nor discarded yet.</summary>
        public int activePrefabs;
        public int totalFeeds;
        public int currentFeeds;
        /// <summary>Entry k is shown after feed k + 1.</summary>
        public Sprite?[] feedingSprites = Array.Empty<Sprite?>();
        public FeedType feedType;

        public bool IsDone => currentFeeds >= totalFeeds;
    }

    public enum FeedType { Milk = 0, Food = 1 }

    public static Level14FeedController? Instance;

    public List<FeedItem> feedItems = new();
    public Transform? streamerMouth;
    public List<Template> feedPrefabs = new();

    bool hasRaisedWin;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void OnFoodFed(FeedItem item)
    {
        if (item.currentFeeds >= item.totalFeeds) return;
        int k = item.currentFeeds;
        item.currentFeeds = k + 1;
        item.activePrefabs--;

        var food = item.foodObject;
        var picture = food != null && food.IsAlive ? food.Picture : null;
        if (k < item.feedingSprites.Length && picture != null) picture.Sprite = item.feedingSprites[k];

        var sound = SoundHandle.Current;
        if (item.feedType == FeedType.Food) sound?.PlayEatingSound();
        else sound?.PlayMilkStrawSound();

        if (item.IsDone && food != null && food.IsAlive)
        {
            food.isDragEnable = false;
            var area = food.GetComponent<Collider2D>();
            if (area != null) area.Enabled = false;
            var manager = DragObjectManager.instance;
            if (manager != null && manager.IsAlive) manager.RemoveDragObjectInGO(food);
        }
        CheckLevelComplete();
    }

    public void CheckLevelComplete()
    {
        if (hasRaisedWin) return;
        var manager = DragObjectManager.instance;
        if (manager == null || !manager.IsAlive || !manager.CheckAllSnapped()) return;
        foreach (var item in feedItems)
            if (!item.IsDone) return;
        hasRaisedWin = true;
        EventManager.FireEvent(EventManager.EndWinLevel);
    }
}
