using Lumeya.Content.Assets;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using System.Numerics;

namespace Lumeya.Content.DressUp.Common;

/// <summary>
/// The camera of a stage: a camera button at the top right, and the preview panel it opens, a veil and a
/// rose frame around the photo with save and close buttons under it. Taking the photo hides the stage's
/// whole button canvas, so the photo is the scene alone.
/// </summary>
public static class PhotoBooth
{
    /// <summary>The photo's size on the preview, in canvas units (the screen is 1920 x 1080).</summary>
    public static readonly Vector2 PreviewSize = new(1152, 648);
    static readonly Vector2 PreviewAt = new(0, 60);

    /// <summary>Said in the panel when the photo cannot be written.</summary>
    public const string CannotSave = "Không lưu được ảnh. Hãy thử lại hoặc đóng lại.";

    public static Sprite Art(string name) => Assets.Art.Get("DressUp/Photo/" + name);

    static Button Button(Component parent, string name, string art, Vector2 at, float size, Action click)
    {
        var b = UIFactory.Button(name, parent, Art(art), at, new Vector2(size, size), click);
        ((Image)b.TargetGraphic!).PreserveAspect = true;
        return b;
    }

    public static takeScreenShort Add(StageScene.Parts stage)
    {
        var taker = new takeScreenShort { activeCamera = Camera.Main };
        var saver = new SaveImageFile();

        var camera = Button(stage.Canvas, "BtnCamera", "btn_camera", Vector2.Zero, 170, taker.onMouseDown);
        DressUpKit.Pin(camera, new Vector2(1, 1), new Vector2(-120, -120));

        var canvas = DressUpKit.Canvas("PhotoCanvas", 40);
        var frame = UIFactory.Stretch("Frame", canvas);
        frame.SceneObject.AddComponent<PanelPop>();
        UiKit.Veil(frame);
        var border = UIFactory.Image("FrameArt", frame, Art("frame"), PreviewAt, PreviewSize * (1340f / 1152f));
        border.RaycastTarget = true;

        var preview = UIFactory.Image("PhotoPreview", frame, null, PreviewAt, PreviewSize);
        preview.RaycastTarget = false;
        preview.Enabled = false;
        preview.PreserveAspect = true; // a photo of a wide or a tall window keeps its shape in the frame
        // child 0 of the preview: its buttons, shown with it
        var buttons = UIFactory.Element("PanelPhoto", preview, Vector2.Zero, PreviewSize);
        Button(buttons, "BtnSave", "btn_save", new Vector2(-120, -PreviewSize.Y / 2 - 130), 150, saver._btnSave);
        Button(buttons, "BtnClose", "btn_close", new Vector2(120, -PreviewSize.Y / 2 - 130), 150, saver._btnExit);
        // over the foot of the photo, clear of the buttons
        var message = UIFactory.Image("PhotoNotSaved", buttons, Assets.Art.Get("UI/timer_pill"), new Vector2(0, -PreviewSize.Y / 2 + 70), new Vector2(1000, 110));
        message.RaycastTarget = false;
        UiKit.Text(message, "Text", CannotSave, 44, new Vector2(0, 4), new Vector2(940, 90), Color.White);
        message.SceneObject.SetActive(false);
        saver.cannotSave = message.SceneObject;
        buttons.SceneObject.SetActive(false);

        taker.objectToShow = preview;
        taker.Frame = frame.SceneObject;
        taker.saveIF = saver;
        taker.listbutton.Add(stage.Canvas.SceneObject);
        saver.khung = frame.SceneObject;
        saver.pic = preview;
        saver.picShow = buttons.SceneObject;
        saver.listButton.Add(stage.Canvas.SceneObject);

        var holder = new SceneObject("Photo");
        holder.AddComponent(saver);
        return holder.AddComponent(taker);
    }
}
