using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Levels.Level10;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level10;

/// <summary>
/// A swap grid of 1 x 1 pieces on slots 2 units apart, <see cref="Columns"/> to a row, slot s at column s % 3
/// and row s / 3 (rows going down); a piece swaps within 0.8 units of a slot.
/// </summary>
public sealed class GridFixture : LevelFixture
{
    public const int Columns = 3;
    public const float Spacing = 2f;
    public const float Snap = 0.8f;

    public DragObjectLv10Manager Grid { get; private set; } = null!;
    public List<DragObjectLv10> Pieces { get; } = new();

    /// <param name="start">The starting slot of each piece.</param>
    /// <param name="exact">The correct slot of each piece.</param>
    public GridFixture(int[] start, int[] exact)
    {
        Build(_ =>
        {
            var gridObject = new SceneObject("Grid");
            var grid = new DragObjectLv10Manager();
            int slots = Math.Max(start.Length, exact.Length == 0 ? 0 : exact.Max() + 1);
            for (int s = 0; s < slots; s++)
                grid.l_targetTrans.Add(SceneObject.Create($"Slot{s}", At(s)).Transform);
            for (int k = 0; k < start.Length; k++)
            {
                Pieces.Add(grid.AddPiece(Block($"Piece{k}", At(start[k])), start[k], Snap, grid.l_targetTrans[exact[k]]));
            }
            Grid = gridObject.AddComponent(grid);
        });
    }

    public static Vector3 At(int slot) => new(Slot(slot), 0);

    public static Vector2 Slot(int slot) => new((slot % Columns) * Spacing - Spacing, -(slot / Columns) * Spacing);

    /// <summary>Presses at slot <paramref name="from"/>, moves slowly through the points, releases and lets the slides end.</summary>
    public void Drag(int from, params Vector2[] through)
    {
        H.Press(Slot(from));
        var at = Slot(from);
        foreach (var p in through)
        {
            H.DragTo(p, (int)MathF.Ceiling(Vector2.Distance(at, p) * 10) + 1);
            at = p;
        }
        H.Release();
        H.RunFor(0.6f);
    }

    public bool[] Locked => Pieces.Select(p => p.IsLocked).ToArray();
}
