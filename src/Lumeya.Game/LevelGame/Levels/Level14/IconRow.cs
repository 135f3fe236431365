namespace Lumeya.Game.LevelGame.Levels.Level14;

/// <summary>Lays its live children out in a row, left to right, whenever their number changes.</summary>
public class IconRow : Behaviour
{
    /// <summary>World units between neighbouring centres.</summary>
    public float spacing = 0.8f;

    int laidOut = -1;

    protected override void LateUpdate()
    {
        int live = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).SceneObject.IsAlive) live++;
        if (live == laidOut) return;
        laidOut = live;
        int k = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.SceneObject.IsAlive) continue;
            child.LocalPosition = new Vector3(spacing * k++, 0, 0);
        }
    }
}
