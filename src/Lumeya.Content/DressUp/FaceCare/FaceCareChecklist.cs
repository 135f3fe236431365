using Lumeya.Content.Assets;
using Lumeya.Content.DressUp.Characters;
using Lumeya.Content.DressUp.Common;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.FaceCare;
using System.Numerics;

namespace Lumeya.Content.DressUp.FaceCare;

/// <summary>
/// Face care's checklist: a card at the left edge, beside the bride, with the six tasks (the tool that starts
/// each, its name, a tick once done), and the idle hint that points at the first task left.
/// </summary>
public static class FaceCareChecklist
{
    public const string Name = "Checklist";

    /// <summary>Checklist order (<see cref="Until.FaceCareTask"/>): label, the icon of the tool that starts it, that tool's button.</summary>
    public static readonly (string Label, string Icon, int Button)[] Tasks =
    {
        ("Rửa mặt", "sponge", 3),
        ("Gội đầu", "shampoo", 0),
        ("Đắp mặt nạ", "mask_brush", 10),
        ("Dưỡng ẩm", "moisturiser", 12),
        ("Dán mũi", "nose_patch", 7),
        ("Dán mắt", "eye_patch", 8),
    };

    public const string Title = "Việc cần làm";
    static readonly Vector2 Size = new(280, 560);
    const float RowHeight = 72;

    public static FaceCareGuide Build(Canvas canvas, RuaMatController c, Rig bride, ScrollSnapRect pages, Transform dots)
    {
        var holder = UiKit.Pinned(canvas, Name, new Vector2(0, 0.5f), new Vector2(22, -40), Size);
        var card = UIFactory.Image("Card", holder, Art.Get("DressUp/FaceCare/list_card"), Vector2.Zero, Size);
        card.RaycastTarget = false;
        UiKit.Text(card, "Title", Title, 34, new Vector2(0, Size.Y / 2 - 48), new Vector2(Size.X - 30, 56), Palette.Rose);
        var guide = new FaceCareGuide { pages = pages, pageDots = dots };
        for (int i = 0; i < Tasks.Length; i++)
        {
            var (label, icon, button) = Tasks[i];
            float y = Size.Y / 2 - 118 - i * RowHeight;
            var row = UIFactory.Element("Task " + i, card, new Vector2(0, y), new Vector2(Size.X - 30, RowHeight - 6));
            UiKit.Picture(row, "Icon", "DressUp/FaceCare/" + icon, new Vector2(-95, 0), new Vector2(54, 54)).PreserveAspect = true;
            UiKit.Text(row, "Label", label, 25, new Vector2(8, 0), new Vector2(150, RowHeight - 8), Palette.Ink, TextAlign.MiddleLeft);
            UiKit.Picture(row, "Box", "DressUp/FaceCare/dot_off", new Vector2(102, 0), new Vector2(36, 36));
            var tick = UiKit.Picture(row, "Tick", "UI/icon_check", new Vector2(104, 4), new Vector2(46, 46));
            tick.SceneObject.SetActive(false);
            guide.ticks[i] = tick.SceneObject;
            guide.rows[i] = row.Transform;
            guide.taskButtons[i] = c.arrBtn[button]?.Transform;
            guide.taskPages[i] = PageOf(button);
        }
        // grows with the interface size while it stays clear of the bride, the gear and the tool list
        var sized = DressUpKit.GrowsWithInterface(canvas, holder);
        if (canvas.Transform.FindDeep(RuaMatScene.ListGroupName)?.SceneObject.GetComponent<RectTransform>() is { } list) sized.Avoid.Add(list);
        var pictures = bride.Pictures.Select(p => p.Picture).ToArray();
        sized.AvoidAreas.Add(() => DressUpKit.ScreenBox(pictures));
        holder.SceneObject.AddComponent(guide);
        return guide;
    }

    static int PageOf(int button)
    {
        for (int p = 0; p < RuaMatScene.Pages.Length; p++)
            if (Array.IndexOf(RuaMatScene.Pages[p].Buttons, button) >= 0) return p;
        return 0;
    }
}
