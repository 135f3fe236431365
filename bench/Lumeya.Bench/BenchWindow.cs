using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumeya.Bench;

/// <summary>
/// A 1280 × 720 window with no frame cap and no vertical sync. Its first update hands the device to the
/// work and closes the window when the work returns; the work drives its own frames and presents.
/// </summary>
internal sealed class BenchWindow : Microsoft.Xna.Framework.Game
{
    readonly Action<GraphicsDevice> work;
    bool ran;

    public BenchWindow(Action<GraphicsDevice> work)
    {
        this.work = work;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        Window.Title = "Lumeya bench";
    }

    protected override void Update(GameTime gameTime)
    {
        if (ran) return;
        ran = true;
        work(GraphicsDevice);
        Exit();
    }
}
