/*
 * Fills the camera view with a fixed set of petals and moves them by hand each frame. Start
 * measures the view once, creates the petal objects and gives each its own random look and motion.
 * Update then advances every petal by the frame's delta time and goes through Place, which turns a
 * height and a sway phase into a position. The edges and the per-petal arrays set up in Start are
 * the state the two share.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Content.Scenes.StartupLoader;

/// <summary>
/// Petals drifting down over the camera view, swaying and turning; one that leaves the bottom comes back
/// in at the top. Made once at start; nothing is allocated per frame.
/// </summary>
public sealed class PetalFall : Behaviour
{
    public Sprite? petal;
    public int count = 26;
    public int sortingOrder = 5;

    /// <summary>
    /// Parallel arrays: index i is the same petal in each. They start empty, so Update has nothing
    /// to do until Start has run, and changing count afterwards has no effect.
    /// </summary>
    Transform[] petals = Array.Empty<Transform>();
    float[] speed = Array.Empty<float>(), sway = Array.Empty<float>(), phase = Array.Empty<float>(),
        spin = Array.Empty<float>(), baseX = Array.Empty<float>();
    float top, bottom, left, right;

    protected override void Start()
    {
        // Without a main camera this falls back to a 17.78 by 10 view centred on the origin,
        // giving a bottom of -5.6 and a top of 5.6 after the margins below.
        var view = Camera.Main?.ViewRect ?? new RectF(-8.89f, -5f, 17.78f, 10f);
        left = view.X - 0.5f;
        right = view.X + view.Width + 0.5f;
        bottom = view.Y - 0.6f;
        top = view.Y + view.Height + 0.6f;

        petals = new Transform[count];
        speed = new float[count];
        sway = new float[count];
        phase = new float[count];
        spin = new float[count];
        baseX = new float[count];
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject("Petal", Transform);
            var r = o.AddComponent<PictureRenderer>();
            r.Sprite = petal;
            r.SortingOrder = sortingOrder;
            r.Color = new Color(1f, Rng.Range(0.86f, 1f), Rng.Range(0.9f, 1f), Rng.Range(0.75f, 0.95f));
            float s = Rng.Range(0.55f, 1.1f);
            o.Transform.LocalScale = new Vector3(s, s, 1);
            o.Transform.LocalEulerZ = Rng.Range(0f, 360f);
            petals[i] = o.Transform;
            // Larger petals tend to fall faster: the factor is 0.82 at scale 0.55 and 1.04 at
            // scale 1.1.
            speed[i] = Rng.Range(0.55f, 1.2f) * (0.6f + 0.4f * s);
            sway[i] = Rng.Range(0.25f, 0.7f);
            phase[i] = Rng.Range(0f, MathF.Tau);
            spin[i] = Rng.Range(-70f, 70f);
            baseX[i] = Rng.Range(left, right);
            Place(i, Rng.Range(bottom, top));
        }
    }

    void Place(int i, float y)
    {
        // Sway is added to the fixed baseX rather than to the current x, so the sideways motion
        // never accumulates into drift.
        float x = baseX[i] + sway[i] * MathF.Sin(phase[i]);
        petals[i].Position = new Vector3(x, y, 0);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < petals.Length; i++)
        {
            var t = petals[i];
            phase[i] += dt * 1.6f;
            float y = t.Position.Y - speed[i] * dt;
            if (y < bottom)
            {
                // A new column is drawn on each wrap, so a petal does not repeat the same path.
                y = top;
                baseX[i] = Rng.Range(left, right);
            }
            Place(i, y);
            t.LocalEulerZ += spin[i] * dt;
        }
    }
}
