/*
 * Sets material values on a sprite renderer and inspects the drawing that results. Sprite builds a
 * camera and a renderer with a small red texture, and switches recording on. Some tests then step
 * a frame through Tris and read the recorded call text, while others draw straight into a
 * VertexRecorder to measure positions or compare texture numbers. MaterialProperties is also
 * exercised on its own for cloning and defaults.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Tests.Support;

namespace Engine.Tests.Particles;

/// <summary>What material values do to a sprite renderer's recorded draw calls.</summary>
public class MaterialPropertyDrawTests : EngineTest
{
    /// <summary>
    /// A null setup leaves the renderer without a material, whereas an empty callback still assigns
    /// one. The material is in place before setup runs, so the callback can change it directly.
    /// </summary>
    private SpriteRenderer Sprite(Action<MaterialProperties>? setup)
    {
        SceneObject.Create("camera").AddComponent<Camera>();
        var px = new byte[4 * 4 * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = 255; px[i + 1] = 0; px[i + 2] = 0; px[i + 3] = 255; }
        var sprite = new Sprite("red", new Texture(4, 4, px), new RectF(0, 0, 4, 4), new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        var r = SceneObject.Create("bar").AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        if (setup != null)
        {
            r.material = new MaterialProperties("Fill");
            setup(r.material);
        }
        Run.Render.Record = true;
        return r;
    }

    /// <summary>
    /// Steps one frame before reading, so recording must already be on; Sprite sees to that.
    /// </summary>
    private List<string> Tris()
    {
        Run.Step();
        return Run.Render.LastFrameCalls.Where(c => c.StartsWith("tris")).ToList();
    }

    /// <summary>
    /// Each case is "name=value", joined from constants because attribute arguments must be
    /// compile-time values. The colour shown is the vertex colour, so the red texture still gives
    /// #ffffff. Half alpha becomes 80 in hex (0.5 × 255, rounded to 128), and an opaque colour has
    /// no alpha digits.
    /// </summary>
    [Theory]
    [InlineData(null, "n2 at 604,396 #ffffff")]
    [InlineData(MaterialProperties.FillAmount + "=0.5", "n2 at 604,396 #ffffff")]
    [InlineData(MaterialProperties.FillAmount + "=0", "")]
    [InlineData(MaterialProperties.Alpha + "=0.5", "n2 at 604,396 #ffffff80")]
    [InlineData(MaterialProperties.Tint + "=#00ff00", "n2 at 604,396 #00ff00")]
    public void Fill_alpha_and_tint_show_in_the_vertices(string? property, string expected)
    {
        Sprite(property == null ? null : m =>
        {
            var (name, value) = (property.Split('=')[0], property.Split('=')[1]);
            // A leading '#' marks a colour; other values are parsed as floats,
            // culture-independently.
            if (value.StartsWith('#')) m.SetColor(name, Color.FromHex(value));
            else m.SetFloat(name, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        });
        var tris = Tris();
        // An empty expectation means that no triangles may be drawn, as with a fill of 0.
        if (expected == "") Assert.Empty(tris);
        else Assert.EndsWith(expected, Assert.Single(tris));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void The_fill_amount_clips_the_sprite_from_the_left(float fill)
    {
        var r = Sprite(m => m.SetFloat(MaterialProperties.FillAmount, fill));
        var rec = new VertexRecorder();
        DrawingSystem.Of(Run.Host).Draw(rec);
        float fullLeft = rec.MinX;
        r.material!.SetFloat(MaterialProperties.FillAmount, 1f);
        // The recorder is reused, so the previous vertices are cleared to make the measured span
        // belong to one draw.
        rec.Vertices.Clear();
        DrawingSystem.Of(Run.Host).Draw(rec);
        float fullWidth = rec.MaxX - rec.MinX;
        r.material.SetFloat(MaterialProperties.FillAmount, fill);
        rec.Vertices.Clear();
        DrawingSystem.Of(Run.Host).Draw(rec);
        Assert.Equal(fullLeft, rec.MinX, 3);
        // The drawn width is compared with the width at fill 1, so a fill of 0.25 must span a
        // quarter of it.
        Assert.Equal(fill, (rec.MaxX - rec.MinX) / fullWidth, 3);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(1f, 1)]
    public void Grey_draws_from_a_greyscale_copy_of_the_texture(float grey, int calls)
    {
        var r = Sprite(m => m.SetFloat(MaterialProperties.Grey, grey));
        var tris = Tris();
        Assert.Equal(calls, tris.Count);
        var greyTexture = MaterialProperties.GreyOf(r.sprite!.Texture);
        var c = greyTexture.GetPixel(1, 1)!.Value;
        Assert.Equal(c.R, c.G);
        // Pure red turns to its luminance weight of 0.299, compared to two decimals because pixels
        // are stored as bytes.
        Assert.Equal(0.299f, c.R, 2);
        var rec = new VertexRecorder();
        DrawingSystem.Of(Run.Host).Draw(rec);
        var textures = rec.Vertices.Select(v => v.Texture).Distinct().Count();
        Assert.Equal(calls, textures); // grey 0: the sprite's own texture; 1: only the grey copy; between: both
    }

    [Fact]
    public void Clones_are_independent_and_unset_values_have_shader_defaults()
    {
        var a = new MaterialProperties("Fill");
        a.SetFloat("_FillAmount", 0.3f);
        a.SetInt("_Frame", 3);
        // The clone carries over the name and the values set so far; later changes to b must not
        // reach a.
        var b = a.Clone();
        b.SetFloat("_FillAmount", 0.9f);

        Assert.Equal(0.3f, a.GetFloat("_FillAmount"));
        Assert.Equal(0.9f, b.GetFloat("_FillAmount"));
        Assert.Equal(3, b.GetInt("_Frame"));
        Assert.Equal(0f, a.GetFloat("_Missing"));
        Assert.Equal(Color.White, a.GetColor("_Color"));
        Assert.Equal("Fill", b.Name);
    }

    [Fact]
    public void A_main_texture_value_draws_that_sprite_instead()
    {
        // The empty callback matters: it gives the renderer a material on which the texture can be
        // set below.
        var r = Sprite(_ => { });
        var rec = new VertexRecorder();
        DrawingSystem.Of(Run.Host).Draw(rec);
        int own = rec.Vertices[0].Texture;
        // The 64 zero bytes fill 4 × 4 pixels of four bytes; their content is irrelevant, as only
        // texture numbers are compared.
        var frame = new Sprite("frame2", new Texture(4, 4, new byte[64]), new RectF(0, 0, 4, 4), new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        r.material!.SetTexture(MaterialProperties.MainTexture, frame);
        rec.Vertices.Clear();
        DrawingSystem.Of(Run.Host).Draw(rec);
        Assert.NotEqual(own, rec.Vertices[0].Texture);
    }
}
