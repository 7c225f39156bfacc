/*
 * Checks the vertices that MeshBuilder makes for a plain sprite quad. Building a quad with a
 * matrix must give the same result as building it in local space and transforming it afterwards.
 * Rectangles without area must add nothing, and texture coordinates must follow a sprite that has
 * been moved to another page.
 */
using System.Numerics;
using Engine.Drawing;

namespace Engine.Tests.Drawing;

public class MeshBuilderTests
{
    private static Sprite Sprite(Texture page, RectF rect) => new("s", page, rect, new Vector2(30, 20), new Vector2(0.25f, 0.5f));

    /// <summary>
    /// Flip X, flip Y, turn in radians and horizontal scale. The negative scale mirrors the quad
    /// through the matrix, on top of both flips.
    /// </summary>
    public static TheoryData<bool, bool, float, float> Placements => new()
    {
        { false, false, 0f, 1f },
        { true, false, 0.7f, 1f },
        { false, true, -2.1f, 0.3f },
        { true, true, 3.3f, -1.5f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_mapped_whole_sprite_has_the_corners_of_a_local_one_mapped_afterwards(bool flipX, bool flipY, float turn, float scale)
    {
        var sprite = Sprite(new Texture(64, 32, new byte[64 * 32 * 4]), new RectF(5, 3, 30, 20));
        // The sprite's own rectangle around its pivot: 30 x 0.25 = 7.5 to the left and 20 x 0.5 =
        // 10 below.
        var rect = new RectF(-7.5f, -10f, 30f, 20f);
        var color = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        // With row vectors the leftmost matrix applies first: scale, then turn, then move.
        var toScreen = Matrix3x2.CreateScale(scale, 1.7f) * Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(640.3f, 359.9f);
        var local = new MeshBuilder();
        var mapped = new MeshBuilder();
        // Both go after a quad already in the batch, which must stay as it was.
        local.Simple(sprite, new RectF(0, 0, 1, 1), Color.White);
        mapped.Simple(sprite, new RectF(0, 0, 1, 1), Color.White);

        local.Simple(sprite, rect, color, flipX, flipY);
        // A quad is two triangles of three vertices, so index 6 starts just after the first quad
        // and leaves it untouched.
        local.TransformFrom(6, toScreen);
        mapped.Simple(sprite, rect, color, toScreen, flipX, flipY);

        Assert.Equal(local.Vertices.ToArray(), mapped.Vertices.ToArray());
    }

    [Fact]
    public void An_empty_rect_adds_no_corners()
    {
        var sprite = Sprite(new Texture(4, 4, new byte[64]), new RectF(0, 0, 4, 4));
        var mesh = new MeshBuilder();
        // Zero width and, on the next line, negative height: either one is enough to skip the
        // quad.
        mesh.Simple(sprite, new RectF(1, 1, 0, 5), Color.White, Matrix3x2.Identity);
        mesh.Simple(sprite, new RectF(1, 1, 5, -1), Color.White, Matrix3x2.Identity);
        Assert.Equal(0, mesh.Count);
    }

    [Fact]
    public void A_sprite_moved_onto_other_pixels_draws_from_them()
    {
        var sprite = Sprite(new Texture(64, 32, new byte[64 * 32 * 4]), new RectF(5, 3, 30, 20));
        sprite.Repoint(new Texture(128, 64, new byte[128 * 64 * 4]), new RectF(60, 10, 60, 40));
        var mesh = new MeshBuilder();
        mesh.Simple(sprite, new RectF(0, 0, 3, 2), Color.White, Matrix3x2.Identity);
        var uvs = mesh.Vertices.ToArray().Select(v => v.Uv).ToArray();
        Assert.Equal(sprite.Uv(0, 0), uvs[0]);
        Assert.Equal(sprite.Uv(1, 1), uvs[2]);
        // The first corner is the lower left, while rows on the page count downwards, so v comes
        // from the bottom edge: (10 + 40) / 64. The old page and rectangle must have no effect.
        Assert.Equal(new Vector2(60f / 128f, 50f / 64f), uvs[0]);
    }
}
