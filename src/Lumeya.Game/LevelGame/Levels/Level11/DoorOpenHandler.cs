using Lumeya.Engine.Audio;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level11;

/// <summary>A door that opens once when pressed, the open door fading in. The HUD's input block does not hold it back.</summary>
public class DoorOpenHandler : Behaviour, IKeyClickable
{
    public SceneObject? closedDoor;
    public SceneObject? openedDoor;
    public float appearDuration = 0.5f;
    /// <summary>Played as the door opens; none for silence.</summary>
    public AudioClip? openSound;
    bool isOpened;

    Tween? fade;

    public bool IsOpened => isOpened;

    /// <summary>The door is shut and its area covers <paramref name="point"/> (world).</summary>
    public bool CoversWhileShut(Vector3 point)
    {
        if (isOpened) return false;
        var area = GetComponent<Collider2D>();
        return area != null && area.OverlapPoint(new Vector2(point.X, point.Y));
    }

    protected override void Start()
    {
        closedDoor?.SetActive(true);
        openedDoor?.SetActive(false);
    }

    protected override void OnMouseDown()
    {
        if (isOpened || closedDoor == null || openedDoor == null) return;
        isOpened = true;
        closedDoor.SetActive(false);
        openedDoor.SetActive(true);
        var picture = openedDoor.GetComponent<PictureRenderer>();
        if (picture != null)
        {
            picture.Color = picture.Color.WithAlpha(0f);
            fade = picture.TweenFade(1f, appearDuration).SetEase(Ease.OutCubic);
        }
        if (openSound != null) SoundHandle.Current?.PlaySFX(openSound);
    }

    protected override void OnDestroy() => fade?.Kill();
}
