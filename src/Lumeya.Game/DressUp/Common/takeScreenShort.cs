using Lumeya.Engine.UI;

namespace Lumeya.Game.DressUp.Common;

/// <summary>
/// The camera button of a scene: hides the on-screen buttons, renders the scene camera into an off-screen
/// target, and shows the picture in the preview panel with its frame. The frame comes after the capture,
/// so neither it nor the hidden buttons are in the photo. While the preview is up the modal flag is set.
/// </summary>
public class takeScreenShort : Behaviour
{
    /// <summary>The shutter.</summary>

    public Camera? activeCamera;
    /// <summary>The off-screen target; its size is the photo's. Made at the screen's size when absent.</summary>
    public RenderTexture? rt;
    /// <summary>Remake <see cref="rt"/> at the screen's size whenever the window has been resized.</summary>
    public bool rtFollowsScreen = true;
    /// <summary>The preview image; its child 0 is shown with the preview.</summary>
    public Image? objectToShow;
    public SceneObject? Frame;
    public SaveImageFile? saveIF;
    /// <summary>What hides while the photo is taken and previewed.</summary>
    public List<SceneObject> listbutton = new();

    /// <summary>The last photo taken here, or null.</summary>
    public Texture? Photo { get; private set; }
    /// <summary>Raised right after a capture, in the frame it was taken.</summary>
    public event Action<Texture>? Taken;

    protected override void Start() => Frame?.SetActive(false);

    public void onMouseDown()
    {
        SoundController.Play(SoundSource.Click);
        SoundController.Play(SoundSource.Shutter);
        foreach (var b in listbutton) b?.SetActive(false);
        var photo = takePicture();
        if (objectToShow != null && objectToShow.Transform.ChildCount > 0) objectToShow.Transform.GetChild(0).SceneObject.SetActive(true);
        Frame?.SetActive(true);
        Until.checkShowPanel = true;
        if (photo != null) Taken?.Invoke(photo);
    }

    /// <summary>Renders the scene camera once into <see cref="rt"/> and copies it into a new texture.</summary>
    public Texture? takePicture()
    {
        var cam = activeCamera != null && activeCamera.IsAlive ? activeCamera : Camera.Main;
        if (cam == null)
        {
            Log.Warn("takePicture: no camera to photograph");
            return null;
        }
        if (rt == null || (rtFollowsScreen && (rt.Width != Screen.Width || rt.Height != Screen.Height)))
            rt = new RenderTexture(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
        var previous = cam.TargetTexture;
        cam.TargetTexture = rt;
        try { cam.Render(); }
        finally { cam.TargetTexture = previous; }

        var photo = rt.Texture.Clone("Photo");
        Photo = photo;
        if (saveIF != null) saveIF.tex = photo;
        if (objectToShow != null)
        {
            objectToShow.Sprite = Sprite.Create(photo);
            objectToShow.Enabled = true;
        }
        return photo;
    }
}
