using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level06;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level06;

/// <summary>
/// Boxes of three slots in a row (box b centred at x = 6b - 6, y = 0; slots 1.2 apart; trigger 3.8 x 1.4)
/// holding 1 x 1 items, all registered with a drag manager. A box is written as three letters, one a
/// slot: a kind ('A' = One, 'B' = Two, ...) or '.' for a free slot. Items are named by kind and count: A0, A1, B0.
/// Each box has a picture of its own; the level's sounds are captured by clip name.
/// </summary>
public sealed class BoxFixture : LevelFixture
{
    public const float Spacing = 1.2f;
    public const float BoxGap = 6f;
    public const float Snap = 0.5f;
    public const string ShakeClip = "shake";
    public static readonly Vector2 TriggerSize = new(3.8f, 1.4f);

    public DragObjectManager Manager { get; private set; } = null!;
    public List<Lv6OneBoxHandle> Boxes { get; } = new();
    public Dictionary<string, DragObjectLv6> Items { get; } = new();

    public BoxFixture(params string[] boxes)
    {
        Build(_ =>
        {
            AddSound(new SoundHandle { shakeSound = Clip(ShakeClip) });
            Manager = new SceneObject("Manager").AddComponent<DragObjectManager>();
            var counts = new Dictionary<char, int>();
            for (int b = 0; b < boxes.Length; b++)
            {
                var boxObject = SceneObject.Create($"Box{b}", new Vector3(BoxX(b), 0, 0));
                boxObject.AddComponent(new BoxCollider2D { Size = TriggerSize, IsTrigger = true });
                var box = boxObject.AddComponent<Lv6OneBoxHandle>();
                box.picture = SceneObject.Create($"BoxPicture{b}", new Vector3(BoxX(b), 0, 0), boxObject.Transform).Transform;
                for (int s = 0; s < 3; s++)
                {
                    var slot = SceneObject.Create($"Slot{b}{s}", new Vector3(Slot(b, s), 0), boxObject.Transform);
                    box.targetInSquare.Add(slot.Transform);
                    char kind = boxes[b][s];
                    box.targetStates.Add(kind != '.');
                    if (kind == '.') continue;
                    counts.TryGetValue(kind, out int n);
                    counts[kind] = n + 1;
                    var item = MakeItem($"{kind}{n}", (ItemType)(kind - 'A'), slot.Transform.Position);
                    item.currentlv6OneBoxHandle = box;
                    box.itemsInSquare.Add(item.SceneObject);
                    box.currentItems++;
                    Items[item.SceneObject.Name] = item;
                    Register(Manager, item, slot.Transform);
                }
                Boxes.Add(box);
            }
        }, frames: 2);
    }

    static DragObjectLv6 MakeItem(string name, ItemType kind, Vector3 at)
    {
        return Block(name, at).AddComponent(new DragObjectLv6 { itemType = kind, snappingDis = Snap });
    }

    public static float BoxX(int box) => BoxGap * box - BoxGap;
    public static Vector2 Slot(int box, int slot) => new(BoxX(box) + (slot - 1) * Spacing, 0);

    public DragObjectLv6 this[string item] => Items[item];
    public Vector2 At(string item) => XY(Items[item].Transform.Position);

    /// <summary>What each box holds now, slot by slot, as the constructor takes it ('.' free).</summary>
    public string[] Layout()
    {
        var result = new string[Boxes.Count];
        for (int b = 0; b < Boxes.Count; b++)
        {
            var chars = new char[3];
            for (int s = 0; s < 3; s++)
            {
                var slot = Boxes[b].targetInSquare[s];
                var item = Boxes[b].itemsInSquare.FirstOrDefault(i => Items[i.Name].targetTrans == slot);
                chars[s] = item == null ? '.' : item.Name[0];
            }
            result[b] = new string(chars);
        }
        return result;
    }

    /// <summary>Presses on the item, moves slowly to <paramref name="to"/>, holds a moment, releases and lets the glide end.</summary>
    public void Move(string item, Vector2 to, float settle = 0.7f)
    {
        var from = At(item);
        H.Press(from);
        H.DragTo(to, Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / 0.1f)));
        H.Step(3);
        H.Release();
        H.RunFor(settle);
    }
}
