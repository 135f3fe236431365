using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Levels.Level01;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level01;

/// <summary>Sorting rows of 1 x 1 pieces on slots 2 units apart (x = 0, 2, 4, ...), row r at y = -2r, swapping within 1 unit.</summary>
public sealed class RowFixture : LevelFixture
{
    public const float Spacing = 2f;
    public const float Snap = 1f;

    public List<DragObjectLv1Manager> Rows { get; } = new();
    public Lv1EndHandle End { get; private set; } = null!;

    /// <param name="startSlots">For each row, the starting slot of each piece, pieces in their correct order.</param>
    public RowFixture(params int[][] startSlots)
    {
        Build(_ =>
        {
            End = new SceneObject("End").AddComponent<Lv1EndHandle>();
            for (int r = 0; r < startSlots.Length; r++) Rows.Add(Row(r, startSlots[r]));
            End.listDragLv1.AddRange(Rows);
        });
    }

    static DragObjectLv1Manager Row(int r, int[] start)
    {
        var row = new SceneObject($"Row{r}").AddComponent<DragObjectLv1Manager>();
        for (int s = 0; s < start.Length; s++)
            row.l_targetTrans.Add(SceneObject.Create($"Slot{r}_{s}", SlotPosition(r, s)).Transform);
        for (int k = 0; k < start.Length; k++)
            row.AddPiece(Block($"Piece{r}_{k}", SlotPosition(r, start[k])), start[k], Snap);
        return row;
    }

    public static Vector3 SlotPosition(int row, int slot) => new(slot * Spacing - 4, -Spacing * row, 0);
    public static Vector2 Slot(int row, float slot) => new(slot * Spacing - 4, -Spacing * row);

    /// <summary>Presses at slot <paramref name="from"/>, moves slowly to (fractional) slot <paramref name="to"/>, releases and lets the slides end.</summary>
    public void Drag(int row, int from, float to)
    {
        H.Press(Slot(row, from));
        H.DragTo(Slot(row, to), (int)MathF.Ceiling(MathF.Abs(to - from) * 20));
        H.Release();
        H.RunFor(0.6f);
    }
}
