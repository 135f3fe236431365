/*
 * Turns one draw list into flat arrays of quads, triangles and runs, then replays them on the
 * device as often as asked. The constructor does all the placing: it walks the items in order and
 * groups neighbours with the same clip into one run, while each cut-corner item other than text
 * gets a run of its own. Draw only walks the runs, so their order is the painting order. Clips and
 * projection stay tied to the back buffer size read at construction.
 */
using Lumeya.Desktop.Rendering;
using Lumeya.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Lumeya.Bench;

/// <summary>
/// The reference a game written straight on the sprite batch would have: one frame's draws (pictures,
/// glyphs and radial-fill triangles, in order, with their clip rectangles) worked out once, then replayed
/// with no scene graph and no draw list in between.
/// </summary>
internal sealed class HandDrawnFrame : IDisposable
{
    /// <summary>A batch of quads <c>Start..End</c>, or with <c>Triangle</c> at 0 or more one triangle.</summary>
    readonly record struct Run(XnaRectangle? Scissor, int Start, int End, int Triangle);
    readonly record struct Triangle(Texture2D Texture, VertexPositionColorTexture[] Corners);

    readonly GraphicsDevice device;
    readonly SpriteBatch batch;
    readonly BasicEffect effect;
    readonly RasterizerState noClip = new() { CullMode = CullMode.None };
    readonly RasterizerState clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    readonly BatchQuad[] quads;
    readonly Triangle[] triangles;
    readonly Run[] runs;
    readonly XnaColor background;

    public int QuadCount => quads.Length;

    /// <summary>Works out the draws of <paramref name="list"/> as <paramref name="renderer"/> places them.</summary>
    public HandDrawnFrame(GraphicsDevice device, SpriteBatchRenderer renderer, TextDrawer text, DrawList list)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        int width = device.PresentationParameters.BackBufferWidth, height = device.PresentationParameters.BackBufferHeight;
        // Bottom 0 and top height make y grow upwards, so triangle corners are taken as back
        // buffer pixels from the lower left.
        effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            Projection = XnaMatrix.CreateOrthographicOffCenter(0, width, 0, height, 0, 1),
        };
        background = SpriteBatchRenderer.Premultiplied(list.Background);

        var placed = new List<BatchQuad>();
        var cut = new List<Triangle>();
        var steps = new List<Run>();
        var glyphs = new GlyphRecorder(device, placed);
        int open = -1;
        RectF openClip = default;
        // Ends the open batch at the quads placed so far, with End exclusive. Two pictures under
        // one clip, a cut picture and a third picture give runs 0..2, triangle 0 and 2..3, if each
        // uncut picture yields a quad.
        void Close()
        {
            if (open >= 0) steps.Add(new Run(SpriteBatchRenderer.Scissor(openClip, width, height), open, placed.Count, -1));
            open = -1;
        }

        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var it = ref items[i];
            if (it.CutCorner != 0 && it.Kind != DrawKind.Text)
            {
                // Quads placed earlier must become their own run before the triangle, or it would
                // lose its place in the painting order.
                Close();
                var corners = new VertexPositionColorTexture[3];
                cut.Add(new Triangle(renderer.TriangleCorners(in it, corners), corners));
                steps.Add(new Run(SpriteBatchRenderer.Scissor(it.Clip, width, height), 0, 0, cut.Count - 1));
                continue;
            }
            // The scissor holds for a whole batch, so a new clip needs a new one. After a triangle
            // openClip is stale, and open < 0 forces the start even if the clip matches.
            if (open < 0 || it.Clip != openClip)
            {
                Close();
                open = placed.Count;
                openClip = it.Clip;
            }
            if (it.Kind == DrawKind.Text) text.Draw(glyphs, in it, height);
            else if (renderer.TryQuad(in it, height, out var quad)) placed.Add(quad);
        }
        // No later item ends the last batch, so its quads would never be drawn without this call.
        Close();
        quads = placed.ToArray();
        triangles = cut.ToArray();
        runs = steps.ToArray();
    }

    /// <summary>Clears the back buffer and draws the frame (the caller presents it).</summary>
    public void Draw()
    {
        device.Clear(background);
        for (int r = 0; r < runs.Length; r++)
        {
            var run = runs[r];
            // Without a clip the old scissor rectangle stays set, but noClip leaves the scissor
            // test off, so it has no effect.
            if (run.Scissor is XnaRectangle s) device.ScissorRectangle = s;
            var rasterizer = run.Scissor.HasValue ? clipped : noClip;
            if (run.Triangle >= 0)
            {
                var t = triangles[run.Triangle];
                effect.Texture = t.Texture;
                // The triangle bypasses the sprite batch, so the states Begin would set are set by
                // hand, with the same values.
                device.BlendState = BlendState.AlphaBlend;
                device.DepthStencilState = DepthStencilState.None;
                device.SamplerStates[0] = SamplerState.LinearClamp;
                device.RasterizerState = rasterizer;
                effect.CurrentTechnique.Passes[0].Apply();
                device.DrawUserPrimitives(PrimitiveType.TriangleList, t.Corners, 0, 1);
                continue;
            }
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, rasterizer);
            for (int i = run.Start; i < run.End; i++) quads[i].Draw(batch);
            batch.End();
        }
    }

    public void Dispose()
    {
        batch.Dispose();
        effect.Dispose();
        noClip.Dispose();
        clipped.Dispose();
    }
}
