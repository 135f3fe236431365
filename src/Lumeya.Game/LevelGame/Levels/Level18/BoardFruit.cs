namespace Lumeya.Game.LevelGame.Levels.Level18;

/// <summary>What the two tools ask about a clean fruit on the board.</summary>
internal static class BoardFruit
{
    /// <summary>Landed on its place and still shown.</summary>
    public static bool IsPlaced(SceneObject? fruit)
    {
        if (fruit == null || !fruit.IsAlive || !fruit.ActiveSelf) return false;
        var piece = fruit.GetComponent<DragObjectLv18>();
        return piece != null && piece.IsAlive && piece.isSnapped;
    }

    /// <summary>The peeling record of the fruit, found by its kind; null when it has none.</summary>
    public static WashFruitManager.Fruit? RecordOf(SceneObject fruit)
    {
        var piece = fruit.GetComponent<DragObjectLv18>();
        if (piece == null || !WashFruitManager.HasLive) return null;
        return WashFruitManager.Instance!.CleanRecord(piece.fruitType);
    }

    public static bool NeedsPeel(SceneObject fruit)
    {
        var record = RecordOf(fruit);
        return record != null && record.needPeeling && !record.isPeeled;
    }

    public static bool IsNear(Transform tool, SceneObject? o, float distance) =>
        o != null && o.IsAlive && Vector3.Distance(tool.Position, o.Transform.Position) < distance;

    /// <summary>The pointer as a world point at the tool's own depth.</summary>
    public static Vector3 PointerWorld(Transform tool)
    {
        var cam = Camera.Main;
        var p = Engine.Input.Input.PointerPosition;
        if (cam == null) return tool.Position;
        var w = cam.ScreenToWorldPoint(p);
        return new Vector3(w.X, w.Y, tool.Position.Z);
    }
}
