/*
 * Checks the headless backend's own rules for blend modes and render targets, which the other
 * drawing tests rely on when they read its recorded calls.
 */
namespace Engine.Tests.Drawing;

public class RenderTargetTests
{
    [Fact]
    public void Blend_changes_are_recorded_once_and_each_frame_starts_with_alpha()
    {
        var b = new HeadlessRenderBackend { Record = true };
        b.BeginFrame(Color.Black);
        b.SetBlend(BlendMode.Additive);
        // Setting the mode already in force records nothing, so the pair leaves one entry.
        b.SetBlend(BlendMode.Additive);
        b.SetBlend(BlendMode.Multiply);
        b.SetBlend(BlendMode.Erase);
        b.EndFrame();
        Assert.Equal(new[] { "blend Additive", "blend Multiply", "blend Erase" }, b.LastFrameCalls.Skip(1));
        // The last frame ended in Erase. Starting a new one resets the mode to Alpha, so setting
        // Alpha again adds no call and only the clear remains.
        b.BeginFrame(Color.Black);
        Assert.Equal(BlendMode.Alpha, b.Blend);
        b.SetBlend(BlendMode.Alpha);
        Assert.Single(b.LastFrameCalls);
    }

    [Fact]
    public void Targets_have_their_own_texture_and_refuse_misuse()
    {
        var b = new HeadlessRenderBackend { Record = true };
        int t = b.CreateRenderTarget(64, 32);
        int other = b.CreateRenderTarget(8, 8);
        int tex = b.RenderTargetTexture(t);
        Assert.True(tex > 0);
        Assert.NotEqual(tex, b.RenderTargetTexture(other));
        Assert.NotEqual(tex, b.CreateTexture(2, 2, new byte[16]));
        Assert.Throws<ArgumentOutOfRangeException>(() => b.CreateRenderTarget(0, 10));

        b.BeginFrame(Color.Black);
        b.BeginRenderTarget(t, true);
        // Targets don't nest, and a frame can't end while one is open. Both refusals leave the
        // state intact, so the proper closing calls below still work.
        Assert.Throws<InvalidOperationException>(() => b.BeginRenderTarget(other, false));
        Assert.Throws<InvalidOperationException>(b.EndFrame);
        b.EndRenderTarget();
        b.EndFrame();

        b.DestroyRenderTarget(t);
        Assert.Equal(0, b.RenderTargetTexture(t));
        Assert.Throws<ArgumentException>(() => b.BeginRenderTarget(t, true));
        // Two targets were made and one destroyed; the refused one of zero width was never
        // counted.
        Assert.Equal(1, b.TargetsAlive);
    }
}
