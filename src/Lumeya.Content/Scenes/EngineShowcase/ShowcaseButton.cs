/*
 * Turns pointer input over a world picture into counted clicks with a sound, by polling each
 * frame. A click needs both the press and the release over the picture; the pressed flag carries
 * the first to the second.
 */
using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using EngineInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Content.Scenes.EngineShowcase;

/// <summary>A button that clicks and darkens while pressed.</summary>
public sealed class ShowcaseButton : Behaviour
{
    static readonly Color PressedTint = new(0.8f, 0.8f, 0.8f, 1);

    PictureRenderer? picture;
    AudioSource? source;
    bool pressed;

    public int Clicks { get; private set; }

    protected override void Awake()
    {
        picture = GetComponent<PictureRenderer>();
        source = SceneObject.AddComponent<AudioSource>();
    }

    protected override void Update()
    {
        var cam = Camera.Main;
        if (cam == null || picture == null) return;
        var w = cam.ScreenToWorldPoint(EngineInput.PointerPosition);
        bool over = picture.Bounds.Contains2D(new Vector2(w.X, w.Y));
        if (EngineInput.PointerDown && over) pressed = true;
        // Tested after the press, so a press and release seen in one frame still count.
        if (pressed && EngineInput.PointerUp)
        {
            pressed = false;
            if (over)
            {
                Clicks++;
                source?.PlayOneShot(Sounds.Get("click"));
            }
        }
        // Sliding off while held clears the tint, and sliding back restores it.
        picture.Color = pressed && over ? PressedTint : Color.White;
    }
}
