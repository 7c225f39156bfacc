/*
 * Checks how a node is turned into guide answers: IGuideForTool.Of goes from the node to its
 * station and from there to the station's GuideComponent. A missing node, a missing station or a
 * station without that component gives null. Otherwise the answers name a transform to point at,
 * which is the component's guidePoint or, when that is unset, the station itself.
 */
using System.Numerics;
using com.kiv.tavenor;
using Engine;
using Game.Tests.GamePlay.Node;

namespace Game.Tests.GamePlay.GuidSystem;

public class GuideAnswerTests
{
    /// <summary>
    /// An empty station type, so that any answer must come from the GuideComponent added to it and
    /// not from the station class.
    /// </summary>
    private sealed class Spot : BaseTool { }

    /// <summary>
    /// These texts steer the test as well as naming the cases: the body compares them and looks at
    /// how they begin. Rewording one can silently change which setup runs.
    /// </summary>
    public static TheoryData<string> Nodes => new() { "no station", "a station without answers", "a spot with its point", "a spot without a point" };

    [Theory]
    [MemberData(nameof(Nodes))]
    public void A_node_answers_through_its_stations_guide_component_and_a_spot_without_a_point_points_at_itself(string what)
    {
        using var hotel = new HotelScene();
        var node = hotel.Node(2);
        // Takes away whatever station the scene gave the node, so the "no station" case really has
        // none.
        node.SetTool(null);
        Transform? expected = null;
        if (what != "no station")
        {
            var station = SceneObject.Create("Spot", node.Transform).AddComponent<Spot>();
            station.Transform.Position = new Vector3(3, 1, 0);
            node.SetTool(station);
            if (what.StartsWith("a spot"))
            {
                // From here the station has answers. The expected point is the station's own
                // transform until a guidePoint is set below.
                var guide = station.SceneObject.AddComponent<GuideComponent>();
                expected = station.Transform;
                if (what == "a spot with its point")
                {
                    guide.guidePoint = SceneObject.Create("Hand", station.Transform).Transform;
                    expected = guide.guidePoint;
                }
            }
        }

        var answers = IGuideForTool.Of(node);
        if (expected == null)
        {
            Assert.Null(answers);
            return;
        }
        Assert.NotNull(answers);
        // Checks for the same transform object, since an equal position on another transform would
        // not follow the station when it moves.
        Assert.Same(expected, answers.GetGuidePoint());
        // A GuideComponent gives a place to point at and nothing about customers or items, so
        // these stay null and callers must cope with that.
        Assert.Null(answers.GetCustomer());
        Assert.Null(answers.GetDemandItems());
        Assert.Null(answers.GetReadyItem());
    }

    [Fact]
    public void A_missing_node_gives_no_answers() => Assert.Null(IGuideForTool.Of(null));
}
