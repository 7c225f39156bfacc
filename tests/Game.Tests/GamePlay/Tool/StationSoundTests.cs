/*
 * Checks that a station holds one sound instance of its own per key, and that stopping its sounds
 * or resetting it releases them.
 */
using com.kiv.sfx;
using com.kiv.tavenor;
using Engine;
using Game.Tests.framework.Sound;

namespace Game.Tests.GamePlay.Tool;

public class StationSoundTests
{
    [Fact]
    public void A_station_keeps_one_own_instance_per_key_and_stop_all_releases_them()
    {
        using var f = new SoundFixture();
        var station = SceneObject.Create("Stove").AddComponent<BaseTool>();
        station.soundBank = new SoundBankGroup { musics = { ["Working"] = SoundFixture.Bank("event:/SFX/Click") } };

        station.PlaySoundWithNewInstance("Working");
        station.PlaySoundWithNewInstance("Working");
        // A key absent from the bank plays nothing, and the repeated key adds no second instance.
        station.PlaySoundWithNewInstance("Missing");
        Assert.Equal(1, f.Playing("click"));

        station.StopAllSound();
        Assert.Equal(0, f.Playing("click"));
        // A released key can be started again.
        station.PlaySoundWithNewInstance("Working");
        Assert.Equal(1, f.Playing("click"));
        station.ResetTool();
        Assert.Equal(0, f.Playing("click"));
    }
}
