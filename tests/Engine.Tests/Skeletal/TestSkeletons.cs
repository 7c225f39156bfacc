/*
 * Holds a small skeleton as JSON text and turns it into SkeletonData through SkeletonJson.Parse.
 * The rig is a chain of bones, root, arm and hand, with a slot on arm and on hand, a default and a
 * blue skin, and one event. Keys use round numbers, so a test can work out an expected pose by
 * hand.
 */
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

/// <summary>A two-bone arm with one slot, clips of each timeline kind, and a second skin.</summary>
internal static class TestSkeletons
{
    /// <summary>
    /// Offsets are relative to the parent: at rest, with no rotation, hand stands at (10 + 100, 20)
    /// = (110, 20) in root's space. Lower and Nod have the same value on both keys, so the time
    /// sampled between them does not matter. Step's bone keys end at 0.5, but its duration is set
    /// to 1, which leaves room for the event at 0.75. Glove names an attachment that neither skin
    /// defines, and blue has no entry for the hand slot.
    /// </summary>
    public const string Arm = """
    {
      "bones": [
        { "name": "root" },
        { "name": "arm", "parent": "root", "x": 10, "y": 20, "rotation": 0 },
        { "name": "hand", "parent": "arm", "x": 100 }
      ],
      "slots": [
        { "name": "arm", "bone": "arm", "attachment": "sleeve" },
        { "name": "hand", "bone": "hand", "attachment": "open", "color": "#ffffff" }
      ],
      "skins": [
        { "name": "default", "attachments": {
            "arm": { "sleeve": "sleeve-red" },
            "hand": { "open": { "sprite": "hand-open", "x": 5 }, "fist": "hand-fist" } } },
        { "name": "blue", "colors": { "arm": "#0000ff" }, "attachments": { "arm": { "sleeve": "sleeve-blue" } } }
      ],
      "events": { "step": { "int": 1 } },
      "animations": {
        "Raise": { "bones": { "arm": { "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 90 } ] } } },
        "Lower": { "bones": { "arm": { "rotate": [ { "time": 0, "value": -90 }, { "time": 1, "value": -90 } ] } } },
        "Nod": { "bones": { "hand": { "rotate": [ { "time": 0, "value": 10 }, { "time": 1, "value": 10 } ] } } },
        "Step": { "bones": { "arm": { "translate": [ { "time": 0, "x": 0, "y": 0, "curve": "stepped" }, { "time": 0.5, "x": 4, "y": 8 } ] } },
                  "events": [ { "time": 0.25, "name": "step" }, { "time": 0.75, "name": "step", "int": 2 } ],
                  "duration": 1 },
        "Grab": { "slots": { "hand": { "attachment": [ { "time": 0, "name": "fist" } ],
                                       "color": [ { "time": 0, "color": "#ff000080" } ] } } },
        "Wave": { "bones": {
                    "arm": { "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 90 } ] },
                    "hand": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 0.5, "x": 10, "y": -10 }, { "time": 1, "x": 30, "y": 0 } ],
                              "scale": [ { "time": 0, "x": 2, "y": 3, "curve": "stepped" }, { "time": 0.6, "x": 1, "y": 1 } ] } },
                  "slots": { "arm": { "color": [ { "time": 0, "color": "#ffffff" }, { "time": 1, "color": "#00000000" } ] } } },
        "Glove": { "slots": { "hand": { "attachment": [ { "time": 0, "name": "glove" } ] } } },
        "Ease": { "bones": { "arm": { "scale": [ { "time": 0, "x": 1, "y": 1, "curve": [0.5, 0, 0.5, 1] }, { "time": 1, "x": 3, "y": 3 } ] } } }
      }
    }
    """;

    public static SkeletonData Load() => SkeletonJson.Parse("arm", Arm);
}
