/*
 * Runs a small scene written to a temporary folder and checks that the loader in it works from
 * data alone. The scene lists two inactive managers and binds the loader's closing call to a
 * LoadingScreen component. The test steps the run until that component records the call in its
 * static list, then checks that both managers were switched on.
 */
using com.kiv.manager;
using Engine;
using Engine.Content;

namespace Game.Tests.Content;

/// <summary>A loader authored in a scene file: its manager list and its "loading over" call come from data.</summary>
public class StartupSceneContentTests
{
    public sealed class LoadingScreen : Component
    {
        /// <summary>
        /// Static because the scene loader creates the component, so the test holds no instance to
        /// ask. It outlives a run, hence the Clear at the start of the test.
        /// </summary>
        public static readonly List<string> Calls = new();
        public void OnManagerLoadingDone() => Calls.Add("done " + Name);
    }

    [Fact]
    public void A_scene_file_lists_the_managers_and_binds_the_loading_over_call()
    {
        TypeRegistry.RegisterAssembly(typeof(ManagerLoader).Assembly);
        // The scene names LoadingScreen by type, and that class lives in the test assembly.
        TypeRegistry.RegisterAssembly(typeof(StartupSceneContentTests).Assembly);
        LoadingScreen.Calls.Clear();
        var root = Path.Combine(Path.GetTempPath(), "tavenor-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        // A reference such as #first points to the object or component whose $id is first. Both
        // managers start inactive, so finding them active at the end shows that loading did it.
        File.WriteAllText(Path.Combine(root, "scenes", "Startup.json"), """
            {
              "objects": [
                { "name": "Loading", "components": [ { "$type": "Game.Tests.Content.StartupSceneContentTests+LoadingScreen", "$id": "screen" } ] },
                { "name": "First", "$id": "first", "active": false, "components": [ { "$type": "ManagerInstanceLoader", "loadingType": "auto" } ] },
                { "name": "Second", "$id": "second", "active": false, "components": [ { "$type": "ManagerInstanceLoader", "loadingType": "auto" } ] },
                {
                  "name": "Loader",
                  "components": [ {
                    "$type": "ManagerLoader",
                    "managers": [ "#first", "#second" ],
                    "onLoadingOver": [ { "target": "#screen", "method": "OnManagerLoadingDone" } ]
                  } ]
                }
              ]
            }
            """);
        try
        {
            using var run = new HeadlessRunner();
            new AssetDatabase(root).Install(run.Host);
            Scene? loaded = null;
            run.Scenes.LoadScene("Startup", loaded: s => loaded = s);
            var log = new RecordingLogSink();
            Log.AddSink(log);
            // The logged lines serve as the failure message if the call has not come within the
            // limit of 120.
            bool ok = run.StepUntil(() => LoadingScreen.Calls.Count > 0, 120);
            Log.RemoveSink(log);
            Assert.True(ok, string.Join("\n", log.Lines));
            Assert.NotNull(loaded);
            // Comparing the whole list also catches a second call, not just a missing one.
            Assert.Equal(new[] { "done Loading" }, LoadingScreen.Calls);
            var managers = loaded!.RootObjects.Where(o => o.Name is "First" or "Second").ToList();
            Assert.All(managers, m => Assert.True(m.ActiveSelf));
        }
        finally
        {
            // The run is declared inside the try, so it is disposed before the folder it loads
            // from is deleted.
            Directory.Delete(root, recursive: true);
        }
    }
}
