/*
 * Checks that PicturePreparer makes the missing pixels of a draw list's textures once each, skips
 * textures whose pixels were dropped after being made, and allocates nothing on the calling thread
 * when there is nothing to do.
 */
using System.Numerics;
using Lumeya.Engine.Rendering;
using Xunit;

namespace Lumeya.Engine.Tests.Rendering;

public class PicturePreparerTests
{
    [Fact]
    public void EveryMissingPictureOfAListIsMadeOnceAndDroppedOrMadeOnesAreLeftAlone()
    {
        int made = 0;
        // The count is interlocked because pictures may be made on several threads, and the sleep
        // gives two of them time to collide on a shared picture.
        Texture Lazy(byte shade) => Texture.Lazy(4, 4, "p" + shade, t => { Interlocked.Increment(ref made); Thread.Sleep(5); return Enumerable.Repeat(shade, 64).ToArray(); });
        var pictures = Enumerable.Range(1, 12).Select(i => Lazy((byte)i)).ToArray();
        var dropped = Lazy(99);
        dropped.DropsPixelsOnUpload = true;
        dropped.Prepare();
        dropped.DropPixels();
        // Preparing the dropped picture above already counted one.
        made = 0;
        var list = new DrawList();
        foreach (var t in pictures.Concat(pictures).Append(dropped)) // each picture twice, as a list shows a shared one
        {
            ref var it = ref list.Add();
            it.Kind = DrawKind.Sprite;
            it.Texture = t;
            it.Transform = Matrix3x2.Identity;
        }

        Assert.Equal(12, PicturePreparer.Prepare(list));
        Assert.Equal(12, made);
        // The name carries the shade, so "p7" must hold 7s: no picture got another's pixels.
        Assert.All(pictures, t => Assert.Equal(byte.Parse(t.Name[1..]), t.Pixels[0]));
        Assert.True(dropped.PixelsDropped);
        Assert.Equal(0, PicturePreparer.Prepare(list)); // all made: nothing to do
        long before = GC.GetAllocatedBytesForCurrentThread();
        PicturePreparer.Prepare(list);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
