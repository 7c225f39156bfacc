/*
 * Loads an AudioSystem from a temporary folder that holds faulty files and checks that the faults
 * end in the log, not in an exception. Recipes are rendered in the background, so a clip reaches
 * the backend either when it is first played or during a later Update. Each test registers its
 * recorder before loading and removes it, along with the folder, in a finally block.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioLoadTests
{
    [Fact]
    public void A_broken_file_is_logged_and_the_rest_still_plays()
    {
        var dir = Directory.CreateTempSubdirectory("tavenor-sounds-");
        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "good.json"), """{ "layers": [ { "duration": 0.05 } ] }""");
            // This layer's note is the fault; the file is still well-formed JSON, so the refusal
            // concerns its content.
            File.WriteAllText(Path.Combine(dir.FullName, "bad.json"), """{ "layers": [ { "note": "Z9" } ] }""");
            // No event names this recipe, so only the background path can bring it to the backend.
            File.WriteAllText(Path.Combine(dir.FullName, "quiet.json"), """{ "layers": [ { "duration": 0.02 } ] }""");
            File.WriteAllText(Path.Combine(dir.FullName, "events.json"), """
                { "events": { "event:/Good": { "sound": "good" }, "event:/Bad": { "sound": "bad" } } }
                """);
            var backend = new NullAudioBackend();
            using var system = AudioSystem.Load(backend, dir.FullName);

            // Rendering goes on off the main thread: a sound played at once is finished first.
            system.PlayOneShot("event:/Good");
            system.PlayOneShot("event:/Bad");
            // One voice from two calls: the good event sounds and the bad one adds nothing.
            Assert.Single(backend.PlayingVoices);
            Assert.True(log.Contains("bad.json"));
            // The sound nobody played reaches the backend by itself, through the frame update.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            // Two clips are awaited, good and quiet, because bad yields none. The ten-second limit
            // turns a stuck render into a failed assertion below instead of an endless loop.
            while (backend.LoadedClipCount < 2 && waited.Elapsed < TimeSpan.FromSeconds(10))
            {
                system.Update(0.01f);
                // Gives the rendering thread time between updates.
                Thread.Sleep(5);
            }
            Assert.Equal(2, backend.LoadedClipCount);
            Assert.NotNull(system.GetClip("quiet"));
            Assert.Null(system.GetClip("bad"));
        }
        finally
        {
            Log.RemoveSink(log);
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_broken_event_table_leaves_a_silent_but_working_system()
    {
        var dir = Directory.CreateTempSubdirectory("tavenor-sounds-");
        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            // Cut off in mid-object, so the table cannot be parsed at all.
            File.WriteAllText(Path.Combine(dir.FullName, "events.json"), "{ \"events\": ");
            using var system = AudioSystem.Load(new NullAudioBackend(), dir.FullName);
            Assert.True(log.Contains("events.json"));
            // The music bus must exist even when no table could be read, so callers can still set
            // its volume.
            Assert.NotNull(system.GetBus(AudioBus.MusicPath));
            // With no events loaded this path is unknown; neither the call nor the update may
            // throw.
            system.PlayOneShot("event:/SFX/Coin");
            system.Update(0.1f);
        }
        finally
        {
            Log.RemoveSink(log);
            dir.Delete(recursive: true);
        }
    }
}
