/*
 * Checks the global table of layer names: lookups both ways, adding and renaming layers, building
 * masks, and the reset when a host goes away. The table is static, so the steps run in order
 * inside one runner and the last two checks come after its disposal.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class LayerMaskTests
{
    [Fact]
    public void Names_map_to_layers_and_reset_with_the_host()
    {
        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            using (new HeadlessRunner())
            {
                Assert.Equal(0, LayerMask.NameToLayer("Default"));
                Assert.Equal(5, LayerMask.NameToLayer("UI"));
                Assert.Equal(-1, LayerMask.NameToLayer("Pick"));

                int pick = LayerMask.AddLayer("Pick");
                Assert.Equal(LayerMask.FirstUserLayer, pick);
                Assert.Equal(pick, LayerMask.AddLayer("Pick"));
                Assert.Equal("Pick", LayerMask.LayerToName(pick));
                // Layer 0 gives bit 1, and the new layer gives 1 shifted by its index.
                Assert.Equal((1 << 0) | (1 << pick), LayerMask.GetMask("Default", "Pick"));
                Assert.Throws<ArgumentException>(() => LayerMask.SetLayerName(9, "UI"));

                // An unknown name adds no bit and is logged, so only bit 5 remains.
                Assert.Equal(1 << 5, LayerMask.GetMask("UI", "Floro"));
                Assert.True(log.Contains("Floro"));
                Assert.True(new LayerMask(LayerMask.GetMask("UI")).Contains(5));
                // C# masks an int shift count to five bits, so a bare 1 << 32 equals 1 << 0 and
                // would wrongly match here.
                Assert.False(LayerMask.Everything.Contains(32));
            }
            Assert.Equal(-1, LayerMask.NameToLayer("Pick"));
            Assert.Equal("", LayerMask.LayerToName(LayerMask.FirstUserLayer));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
