/*
 * Builds the stage-choice scene, where a press on one of six cards goes to a shared
 * RoomController. Loading the assembly registers Build in the scene catalog. Build then sets up
 * the shared camera, sound and background, creates the cards, and hands each to the controller.
 */
using Lumeya.Content.Scenes;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using System.Numerics;

namespace Lumeya.Content.DressUp.Common;

/// <summary>"2.ChonPhong": six stage cards in stage order, the settings bar and fireworks.</summary>
public static class ChonPhongScene
{
    public const string Name = Until.ChonPhong;

    /// <summary>The stages' captions, in stage order.</summary>
    public static readonly string[] Captions = { "Chăm sóc da", "Trang điểm", "Nhẫn cưới", "Váy cưới", "Chú rể", "Phòng cưới" };

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    /// <summary>
    /// The build index is 41 plus the name's position in Until.SceneNames; an absent name would
    /// give 40.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => SceneCatalog.Add(Name, DressUpScenes.IndexOf(Name), Build);
#pragma warning restore CA2255

    public static void Build(Scene scene)
    {
        DressUpKit.Begin(scene, "chonphong_bg");
        var canvas = DressUpKit.Canvas();
        DressUpKit.Title(canvas, "Chọn phòng");
        var room = new RoomController { eff_firework = DressUpKit.Firework(), paticle = DressUpKit.ClickBurst(canvas, "Paticle", 10) };
        for (int i = 0; i < 6; i++)
        {
            // A per-pass copy: the click lambda would otherwise capture the shared i and pass 6
            // for every card.
            int index = i + 1;
            // the cards fill the space under the title in two rows
            float x = (i % 3 - 1) * 420f, y = i < 3 ? 115f : -300f;
            // For i = 4, x is (4 % 3 - 1) * 420 = 0 and y is -300: lower row, middle.
            var card = UIFactory.Button("Stage " + index, canvas, DressUpKit.Ui("stage_" + index), new Vector2(x, y), new Vector2(330, 385), () => room._btnRoomClick(index));
            UiKit.Text(card, "Caption", Captions[i], 42, new Vector2(0, -158), new Vector2(300, 64), Palette.Cocoa).RaycastTarget = false;
            DressUpKit.ChooseMachine(card.SceneObject);
            // the cards sway gently, each a little out of step
            card.Transform.TweenLocalRotate(2f, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(0.17f * i);
            room.arrImgBtn[i] = card.SceneObject;
        }
        // Attached after the loop, so the controller joins the scene with its six cards already
        // stored.
        new SceneObject("RoomController").AddComponent(room);
        DressUpKit.SettingsBar(canvas);
    }
}
