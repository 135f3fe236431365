using Lumeya.Content.Assets;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using System.Numerics;

namespace Lumeya.Content.DressUp.Common;

/// <summary>
/// The first hint of the ring, dress, groom and wedding-room stages: a line at the foot of the screen, between
/// the stage buttons, clear of the title and the item tabs at the top.
/// </summary>
public static class StageHints
{
    public const string Name = "StageHint";
    /// <summary>The first stage with a hint (the ring); the texts follow in stage order.</summary>
    public const int FirstStage = 3;

    public static readonly string[] Texts =
    {
        "Chọn vành, hoa văn và viên đá cho nhẫn",
        "Chọn khăn voan, kiểu tóc, váy cưới cho cô dâu",
        "Chọn một chú rể",
        "Chạm vào máy ảnh để chụp ảnh cưới",
    };

    /// <summary>Adds the hint of <paramref name="stage"/> (1..6) when it has one.</summary>
    public static void Add(Canvas canvas, int stage)
    {
        int k = stage - FirstStage;
        if ((uint)k >= (uint)Texts.Length) return;
        var size = new Vector2(820, 84);
        var box = UiKit.Pinned(canvas, Name, new Vector2(0.5f, 0f), new Vector2(0, 60), size);
        var pill = UIFactory.Image("Pill", box, Art.Get("Common/message_card"), Vector2.Zero, size);
        pill.RaycastTarget = false;
        UiKit.Text(pill, "Text", Texts[k], 34, Vector2.Zero, size - new Vector2(40, 10), Palette.Ink);
        var group = box.SceneObject.AddComponent(new OpacityGroup { BlocksPointer = false, Interactable = false });
        box.SceneObject.AddComponent(new StageHint { stage = stage, group = group });
    }
}
