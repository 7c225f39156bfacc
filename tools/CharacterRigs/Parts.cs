/*
 * Builds the SVG pictures of a character as strings: heads, torsos, arms, legs, faces, glasses and
 * a table of props. Look chooses the shapes and tones, small helpers turn coordinates into SVG
 * elements, and the public methods join those elements in paint order, wrap them with Doc and
 * return a Part. The pivot in a Part is a fraction of the canvas, so it must be worked out again
 * when a canvas size changes. The drawing methods keep no state and can run in whatever order,
 * except that LegPiece needs a picture already made by Leg. Moods and Props are built once and
 * shared by their readers.
 */
using System.Text;

namespace CharacterRigs;

/// <summary>An SVG body part with its pivot (0,0 bottom left), as written beside it.</summary>
internal sealed record Part(string Svg, float PivotX, float PivotY);

/// <summary>
/// Draws the body parts of a look in the waiter's proportions and style: dark brown outline, two-tone shading
/// lit from the top left. Heads leave room above for hats and buns and carry no face: the face is a slot of its
/// own, so moods change without a head per mood.
/// </summary>
internal static class Parts
{
    private const string O = Palette.Outline;
    /// <summary>Head canvases are this much taller than the waiter's, above it, for hats and buns.</summary>
    private const int HatRoom = 36;
    /// <summary>
    /// HeadH comes to 104 + 36 = 140. The front, side and back heads share this canvas and one
    /// pivot, so a head can change view without shifting.
    /// </summary>
    private const int HeadW = 100, HeadH = 104 + HatRoom;
    /// <summary>
    /// Keeps the pivot 10.4 px above the bottom edge whatever HatRoom is: 10.4 / 140 is about
    /// 0.074. From the top that is 129.6, or y 93.6 inside the shifted head drawing, just below the
    /// face ellipse, which ends at 58 + 35 = 93.
    /// </summary>
    public const float HeadPivotY = 10.4f / HeadH;

    /// <summary>
    /// The viewBox equals the pixel size, so body coordinates are pixels and whatever lies outside
    /// 0..w or 0..h falls off the picture. LegPiece reads the whole-number width from this opening
    /// tag and cuts the tag off at its first closing bracket, so change the two together.
    /// </summary>
    private static string Doc(int w, int h, string body) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\">\n{body}</svg>\n";

    /// <summary>
    /// Gives bare attribute text to drop inside a tag. The "emote-angry" entry in Props swaps the
    /// first two attributes by matching their exact text, so a change to their order or spacing
    /// here would leave that mark with a zero-width stroke and no fill, and so invisible.
    /// </summary>
    private static string Stroke(float width = 4) => $"stroke=\"{O}\" stroke-width=\"{width}\" stroke-linejoin=\"round\"";

    /// <summary>A shape filled in its shade with its lit part offset to the top left, then outlined.</summary>
    private static string Shaded(string id, string shape, Tone t, string litOffset = "translate(-5 -4)") =>
        $"  <defs><clipPath id=\"{id}\">{shape}</clipPath></defs>\n" +
        $"  {Fill(shape, t.Shade)}\n" +
        $"  <g clip-path=\"url(#{id})\"><g transform=\"{litOffset}\">{Fill(shape, t.Lit)}</g></g>\n" +
        $"  {Outline(shape)}\n";

    /// <summary>
    /// Works by text replacement on the self-closing end of a tag. A shape must therefore end that
    /// way and carry no fill of its own; one written with a separate closing tag would come back
    /// uncoloured. If a shape holds several elements, they are all filled.
    /// </summary>
    private static string Fill(string shape, string colour) => shape.Replace("/>", $" fill=\"{colour}\"/>");
    /// <summary>
    /// Uses the same replacement as Fill, but leaves the inside open so the colours below stay
    /// visible. It has to come after the fills: the stroke straddles the edge, and a later fill
    /// would cover its inner 2 px.
    /// </summary>
    private static string Outline(string shape) => shape.Replace("/>", $" fill=\"none\" {Stroke()}/>");
    /// <summary>
    /// Passing "none" as the fill draws the outline alone, as the apron and the overalls do. The
    /// stroke is centred on the path, so the default adds 2 px beyond the coordinates: a top hat at
    /// y -30 really reaches -32, still inside the 36 px of HatRoom.
    /// </summary>
    private static string Path(string d, string fill, float stroke = 4) => $"  <path d=\"{d}\" fill=\"{fill}\" {Stroke(stroke)}/>\n";
    /// <summary>
    /// For open strokes. The round caps reach half the width past each end point, and one string
    /// may hold several M commands to draw separate strokes in a single element.
    /// </summary>
    private static string Line(string d, string colour, float width) => $"  <path d=\"{d}\" fill=\"none\" stroke=\"{colour}\" stroke-width=\"{width}\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/>\n";
    /// <summary>
    /// The radius runs to the middle of the outline, so the painted size is r plus half the stroke:
    /// an ear with r 8 and stroke 4 covers 10 px from its centre.
    /// </summary>
    private static string Circle(float cx, float cy, float r, string fill, float stroke = 4) => $"  <circle cx=\"{cx}\" cy=\"{cy}\" r=\"{r}\" fill=\"{fill}\" {Stroke(stroke)}/>\n";

    // ---- heads ----

    public static Part HeadFront(Look l)
    {
        // SVG has no depth, so the order of the appends is the stacking order: hair that hangs
        // behind, ears, face, front hair, hat. Moving a step changes what covers what.
        var b = new StringBuilder();
        // Shifts the drawing down so that the coordinates below can count from the top of the
        // face, with hats and buns at negative y. A hat edge at y -30 lands at 6 on the canvas.
        // The group opened here must be closed before Doc adds the end of the document.
        b.Append($" <g transform=\"translate(0 {HatRoom})\">\n");
        var h = l.HairColour;
        // Drawn in the shade tone before the face, so it shows just where the face and the front
        // hair leave it uncovered: beside the cheeks and below the chin.
        if (l.Hair == Hair.Long) b.Append(Path("M14 60 C10 24 34 8 52 8 C72 8 92 24 86 60 L90 100 Q72 106 64 94 L36 94 Q28 106 10 100 Z", h.Shade));
        // The top of the bun is at 12 - 14 = -2, which needs the room above the head. Its lower
        // part is covered later by the hair drawn in the switch.
        if (l.Hair == Hair.Bun) b.Append(Circle(50, 12, 14, h.Lit));
        if (l.Hair == Hair.Ponytail) b.Append(Path("M78 30 C98 30 100 56 92 74 C88 60 84 48 74 42 Z", h.Shade));
        // Long hair falls over the ears, so they are left out. For the other styles they go in
        // before the face, whose left edge at 50 - 33 = 17 runs through the ear's centre and hides
        // its inner half.
        if (l.Hair != Hair.Long)
        {
            b.Append(Circle(17, 62, 8, l.Skin.Shade));
            b.Append(Circle(83, 62, 8, l.Skin.Shade));
        }
        // The lit copy moves 5 px left and 4 px up inside the clip, which leaves a crescent of
        // shade at the right and bottom. The id must be unique within one picture, because the
        // clip is looked up by it.
        b.Append(Shaded("f", "<ellipse cx=\"50\" cy=\"58\" rx=\"33\" ry=\"35\"/>", l.Skin));
        // Hair that lies over the forehead. There is no default case, so a style not listed here
        // gets no front hair and no error; a new style needs a case in the front and side views.
        switch (l.Hair)
        {
            case Hair.Short:
            case Hair.Ponytail:
                b.Append(Path("M17 56 C12 26 34 8 54 10 C76 12 90 28 84 56 C80 42 70 32 56 34 C50 40 40 42 30 40 C24 44 20 50 17 56 Z", h.Lit));
                b.Append(Line("M60 18 C70 20 78 28 80 38", h.Shade, 5));
                break;
            case Hair.Long:
                b.Append(Path("M17 58 C14 28 34 12 54 12 C74 12 88 28 84 58 C78 42 66 30 50 30 C40 38 28 44 17 58 Z", h.Lit));
                b.Append(Line("M58 20 C68 22 76 30 78 40", h.Shade, 5));
                break;
            case Hair.Bun:
                b.Append(Path("M18 54 C16 28 34 16 50 16 C66 16 84 28 82 54 C76 40 64 32 50 32 C36 32 24 40 18 54 Z", h.Lit));
                b.Append(Line("M50 18 L50 30", h.Shade, 4));
                break;
            case Hair.Bald:
                b.Append(Path("M17 64 C14 52 17 44 24 38 C27 48 27 56 25 66 Z", h.Lit, 3));
                b.Append(Path("M83 64 C86 52 83 44 76 38 C73 48 73 56 75 66 Z", h.Lit, 3));
                b.Append($"  <ellipse cx=\"40\" cy=\"34\" rx=\"10\" ry=\"5\" fill=\"{Palette.White}\" fill-opacity=\"0.6\"/>\n");
                break;
            case Hair.Curly:
                // Tuples of centre x, centre y and radius, running from left to right over the
                // head. The order matters, since each curl covers part of the outline of the one
                // before.
                foreach (var (x, y, r) in new[] { (20f, 50f, 11f), (26f, 34f, 12f), (38f, 22f, 13f), (54f, 19f, 13f), (69f, 25f, 12f), (79f, 38f, 11f), (82f, 52f, 9f) })
                    b.Append(Circle(x, y, r, h.Lit, 3));
                b.Append(Line("M46 18 C52 15 58 16 62 20", h.Shade, 4));
                break;
        }
        // The hat goes on last so that its brim or band covers the hair.
        b.Append(HatFront(l));
        b.Append(" </g>\n");
        return new Part(Doc(HeadW, HeadH, b.ToString()), 0.5f, HeadPivotY);
    }

    private static string HatFront(Look l)
    {
        var c = l.HatColour;
        // A hat that is not listed gives empty text, so the head stays as it is. Within one hat
        // the pieces are joined from the bottom layer up: for the top hat the crown, then its
        // band, then the brim that hides the crown's lower edge.
        return l.Hat switch
        {
            Hat.TopHat => Path("M28 -30 L72 -30 L70 18 L30 18 Z", c.Lit) + Path("M30 6 L70 6 L70 15 L30 15 Z", l.Accent.Lit, 3)
                          + Path("M12 22 Q50 8 88 22 Q50 34 12 22 Z", c.Shade) + Line("M36 -24 L36 2", Palette.White, 3),
            Hat.Headband => Path("M17 44 Q50 30 83 44 L83 54 Q50 40 17 54 Z", c.Lit, 3),
            Hat.ChefHat => Circle(32, 0, 16, c.Lit) + Circle(68, 0, 16, c.Lit) + Circle(50, -10, 19, c.Lit)
                           + Path("M22 6 L78 6 L78 34 Q50 28 22 34 Z", c.Lit) + Line("M24 28 Q50 22 76 28", l.Accent.Lit, 5)
                           + Line("M40 12 L40 22 M60 12 L60 22", c.Shade, 3),
            Hat.Cap => Path("M17 48 C16 18 84 18 83 48 Z", c.Lit) + Path("M14 48 Q50 38 86 48 Q86 58 50 54 Q14 58 14 48 Z", c.Shade)
                       + Circle(50, 22, 4, c.Shade, 3),
            _ => "",
        };
    }

    public static Part HeadSide(Look l)
    {
        // The profile looks to the right: the face bulges out to about x 90, while the ponytail
        // and the long hair hang on the left. The layers follow HeadFront, except that the single
        // ear comes after the hair.
        var b = new StringBuilder();
        b.Append($" <g transform=\"translate(0 {HatRoom})\">\n");
        var h = l.HairColour;
        if (l.Hair == Hair.Long) b.Append(Path("M16 40 C20 18 40 8 56 10 C60 30 46 50 48 98 L22 100 C12 86 10 60 16 40 Z", h.Shade));
        if (l.Hair == Hair.Bun) b.Append(Circle(20, 26, 13, h.Lit));
        if (l.Hair == Hair.Ponytail) b.Append(Path("M24 30 C4 34 0 62 8 84 C14 70 18 54 30 44 Z", h.Shade));
        const string head = "<path d=\"M18 58 C18 36 34 22 54 22 C74 22 86 38 86 56 C90 60 92 66 86 70 C82 84 70 94 52 94 C32 94 18 80 18 58 Z\"/>";
        // The lit copy moves right instead of left here, so the shade falls on the back of the
        // head and the face side stays bright.
        b.Append(Shaded("f", head, l.Skin, "translate(6 -4)"));
        switch (l.Hair)
        {
            // These three styles share one cap of hair in profile. What sets the ponytail and the
            // long hair apart was already painted behind the head above.
            case Hair.Short:
            case Hair.Ponytail:
            case Hair.Long:
                b.Append(Path("M14 60 C8 30 30 8 54 10 C74 12 88 24 86 44 C74 36 62 34 52 38 C46 46 44 54 42 62 C34 60 24 64 14 60 Z", h.Lit));
                b.Append(Line("M22 40 C26 28 36 20 48 18", h.Shade, 5));
                break;
            case Hair.Bun:
                b.Append(Path("M14 60 C10 32 30 14 54 14 C72 14 86 26 84 42 C72 34 60 34 50 38 C46 46 44 54 42 62 C34 60 24 64 14 60 Z", h.Lit));
                break;
            case Hair.Bald:
                b.Append(Path("M20 70 C16 60 18 50 24 44 C32 46 36 52 34 62 C30 66 26 70 20 70 Z", h.Lit, 3));
                b.Append($"  <ellipse cx=\"52\" cy=\"32\" rx=\"12\" ry=\"5\" fill=\"{Palette.White}\" fill-opacity=\"0.6\"/>\n");
                break;
            case Hair.Curly:
                foreach (var (x, y, r) in new[] { (20f, 62f, 10f), (18f, 46f, 12f), (26f, 30f, 13f), (42f, 20f, 13f), (58f, 18f, 12f), (72f, 26f, 10f), (36f, 48f, 10f) })
                    b.Append(Circle(x, y, r, h.Lit, 3));
                break;
        }
        // Painted over the hair, so it shows with every style, long hair included, unlike in the
        // front and back views.
        b.Append(Circle(40, 64, 8, l.Skin.Shade));
        b.Append(HatSide(l));
        b.Append(" </g>\n");
        return new Part(Doc(HeadW, HeadH, b.ToString()), 0.5f, HeadPivotY);
    }

    private static string HatSide(Look l)
    {
        var c = l.HatColour;
        // The shapes fit a head looking right: the headband's knot trails out to x 2 behind, and
        // the cap's peak reaches x 98 in front, close to the 100 px edge of the canvas.
        return l.Hat switch
        {
            Hat.TopHat => Path("M32 -30 L74 -30 L72 18 L34 18 Z", c.Lit) + Path("M34 6 L72 6 L72 15 L34 15 Z", l.Accent.Lit, 3)
                          + Path("M14 20 Q54 8 94 22 Q54 32 14 20 Z", c.Shade),
            Hat.Headband => Path("M14 44 Q50 28 86 40 L86 50 Q50 38 14 54 Z", c.Lit, 3) + Path("M14 46 L2 40 L4 56 Z", c.Shade, 3),
            Hat.ChefHat => Circle(36, 0, 16, c.Lit) + Circle(68, 0, 16, c.Lit) + Circle(52, -10, 19, c.Lit)
                           + Path("M24 6 L80 6 L80 34 Q52 28 24 34 Z", c.Lit) + Line("M26 28 Q52 22 78 28", l.Accent.Lit, 5),
            Hat.Cap => Path("M16 48 C14 18 84 16 84 44 Z", c.Lit) + Path("M72 40 L98 46 Q98 54 86 52 L70 50 Z", c.Shade),
            _ => "",
        };
    }

    public static Part HeadBack(Look l)
    {
        // From behind, hair takes the place of the face, so the large shaded shape uses the hair
        // tone; the bald case alone uses skin and adds a fringe of hair around it.
        var b = new StringBuilder();
        b.Append($" <g transform=\"translate(0 {HatRoom})\">\n");
        var h = l.HairColour;
        if (l.Hair != Hair.Long)
        {
            b.Append(Circle(17, 62, 8, l.Skin.Shade));
            b.Append(Circle(83, 62, 8, l.Skin.Shade));
        }
        // The neck comes before the head shape, which ends at 56 + 37 = 93, so just the last few
        // pixels of the rectangle, down to y 96, show below it. Long hair reaches further down and
        // hides it.
        b.Append($"  <rect x=\"38\" y=\"80\" width=\"24\" height=\"16\" rx=\"6\" fill=\"{l.Skin.Shade}\" {Stroke()}/>\n");
        switch (l.Hair)
        {
            case Hair.Bald:
                // The id "h" appears in four cases of this switch, which is fine because one case
                // runs per picture. A second shaded shape in the same picture would need an id of
                // its own.
                b.Append(Shaded("h", "<ellipse cx=\"50\" cy=\"56\" rx=\"34\" ry=\"37\"/>", l.Skin));
                b.Append(Path("M17 70 C14 56 18 48 26 44 C40 54 60 54 74 44 C82 48 86 56 83 70 C70 78 30 78 17 70 Z", h.Lit, 3));
                break;
            case Hair.Curly:
                b.Append(Shaded("h", "<ellipse cx=\"50\" cy=\"56\" rx=\"34\" ry=\"37\"/>", h));
                foreach (var (x, y, r) in new[] { (22f, 60f, 11f), (24f, 38f, 12f), (40f, 24f, 13f), (60f, 24f, 13f), (76f, 38f, 12f), (78f, 60f, 11f), (50f, 74f, 12f), (34f, 76f, 10f), (66f, 76f, 10f) })
                    b.Append(Circle(x, y, r, h.Lit, 3));
                break;
            case Hair.Long:
                b.Append(Shaded("h", "<path d=\"M16 56 C16 24 34 18 50 18 C66 18 84 24 84 56 L88 100 Q50 108 12 100 Z\"/>", h));
                b.Append(Line("M40 40 C38 60 40 80 42 96 M60 40 C62 60 60 80 58 96", h.Shade, 3));
                break;
            // Short, Bun and Ponytail share this plain back of the head. The bun and the tail are
            // added after the switch so that they lie on top of it.
            default:
                b.Append(Shaded("h", "<ellipse cx=\"50\" cy=\"56\" rx=\"34\" ry=\"37\"/>", h));
                b.Append(Line("M30 30 C38 22 50 20 60 22", h.Shade, 4));
                b.Append(Line("M44 86 C47 80 53 80 56 86", h.Shade, 3));
                break;
        }
        if (l.Hair == Hair.Bun) b.Append(Circle(50, 20, 15, h.Lit) + Line("M42 20 C46 14 54 14 58 20", h.Shade, 3));
        if (l.Hair == Hair.Ponytail) b.Append(Path("M42 50 C38 70 40 92 50 100 C60 92 62 70 58 50 Z", h.Lit) + Circle(50, 50, 6, l.Accent.Lit, 3));
        var c = l.HatColour;
        // Counterpart of HatFront for the back view. The shapes differ where the view demands it:
        // the headband sags downwards (control point y 56, against 30 in front) and shows its
        // knot, and the cap has a short strap line in place of its peak.
        b.Append(l.Hat switch
        {
            Hat.TopHat => Path("M28 -30 L72 -30 L70 18 L30 18 Z", c.Lit) + Path("M30 6 L70 6 L70 15 L30 15 Z", l.Accent.Lit, 3) + Path("M12 22 Q50 10 88 22 Q50 32 12 22 Z", c.Shade),
            Hat.Headband => Path("M17 44 Q50 56 83 44 L83 54 Q50 66 17 54 Z", c.Lit, 3) + Path("M50 58 L40 76 L52 72 L60 80 Z", c.Shade, 3),
            Hat.ChefHat => Circle(32, 0, 16, c.Lit) + Circle(68, 0, 16, c.Lit) + Circle(50, -10, 19, c.Lit) + Path("M22 6 L78 6 L78 34 Q50 28 22 34 Z", c.Lit) + Line("M24 28 Q50 22 76 28", l.Accent.Lit, 5),
            Hat.Cap => Path("M16 50 C14 16 86 16 84 50 Q50 40 16 50 Z", c.Lit) + Line("M40 48 L60 48", c.Shade, 4),
            _ => "",
        });
        b.Append(" </g>\n");
        return new Part(Doc(HeadW, HeadH, b.ToString()), 0.5f, HeadPivotY);
    }

    // ---- torsos ----

    private const string BodyFront = "<path d=\"M12 22 Q12 8 28 6 L64 6 Q80 8 80 22 L84 98 Q84 104 78 104 L14 104 Q8 104 8 98 Z\"/>";
    /// <summary>
    /// Spans y 6 to 104 like BodyFront, so the three views line up at the same height, with 8 px
    /// left free at the sides of both canvases. Both outlines are self-closing tags because Fill
    /// and Outline depend on that.
    /// </summary>
    private const string BodySide = "<path d=\"M10 24 Q10 8 26 6 L44 6 Q58 8 58 24 L60 98 Q60 104 54 104 L14 104 Q8 104 8 98 Z\"/>";

    public static Part TorsoFront(Look l) => Torso(l, 92, BodyFront, front: true, back: false);
    public static Part TorsoBack(Look l) => Torso(l, 92, BodyFront, front: false, back: true);
    public static Part TorsoSide(Look l) => Torso(l, 68, BodySide, front: false, back: false);

    private static Part Torso(Look l, int w, string body, bool front, bool back)
    {
        // The side view is the one that passes false for both flags, as TorsoSide does.
        bool side = !front && !back;
        var t = l.TopColour;
        var a = l.Accent;
        var b = new StringBuilder();
        // With overalls, TopColour belongs to the overalls and the accent colours the shirt
        // beneath. Arm makes the same choice for the sleeve; if the two differ, sleeve and shirt
        // no longer match.
        var baseTone = l.Top == Top.Overalls ? a : t;
        // The clip lets the blocks of colour that follow be rough rectangles running past the
        // body, since it trims them to the silhouette.
        b.Append($"  <defs><clipPath id=\"b\">{body}</clipPath></defs>\n");
        b.Append($"  {Fill(body, baseTone.Lit)}\n");
        b.Append("  <g clip-path=\"url(#b)\">\n");
        // The strip of shade follows the light on the heads: on the right for front and back (from
        // 92 - 28 = 64), on the left, behind the figure, for the side.
        b.Append(side ? $"   <rect x=\"0\" y=\"0\" width=\"18\" height=\"108\" fill=\"{baseTone.Shade}\"/>\n"
                      : $"   <rect x=\"{w - 28}\" y=\"0\" width=\"30\" height=\"108\" fill=\"{baseTone.Shade}\"/>\n");
        // First of two passes over the garment: flat areas of cloth that need trimming to the
        // body. The hips are painted next and cover these areas from y 84 down, except for
        // overalls, whose own cloth runs on to the hem.
        switch (l.Top)
        {
            case Top.Suit:
            case Top.Blazer:
                if (front) b.Append($"   <path d=\"M30 0 L62 0 L46 52 Z\" fill=\"{Palette.White}\"/>\n");
                if (side) b.Append($"   <path d=\"M46 0 L68 0 L68 58 L56 50 Z\" fill=\"{Palette.White}\"/>\n");
                break;
            case Top.Cardigan:
                if (front) b.Append($"   <path d=\"M30 0 L62 0 L46 44 Z\" fill=\"{a.Lit}\"/>\n");
                if (side) b.Append($"   <path d=\"M48 0 L68 0 L68 50 Z\" fill=\"{a.Lit}\"/>\n");
                break;
            case Top.Overalls:
                // The front panel is opaque and hides the general shade strip between x 64 and 70,
                // so it brings its own, from 58 to 70.
                if (front) b.Append($"   <rect x=\"22\" y=\"36\" width=\"48\" height=\"72\" fill=\"{t.Lit}\"/><rect x=\"58\" y=\"36\" width=\"12\" height=\"72\" fill=\"{t.Shade}\"/>\n");
                if (back) b.Append($"   <rect x=\"20\" y=\"44\" width=\"52\" height=\"64\" fill=\"{t.Lit}\"/>\n");
                if (side) b.Append($"   <rect x=\"20\" y=\"40\" width=\"48\" height=\"68\" fill=\"{t.Lit}\"/>\n");
                break;
            case Top.Apron:
                if (front) b.Append($"   <rect x=\"18\" y=\"30\" width=\"56\" height=\"80\" rx=\"6\" fill=\"{Palette.White}\"/><rect x=\"60\" y=\"30\" width=\"14\" height=\"80\" fill=\"#e6dfd6\"/>\n");
                if (side) b.Append($"   <rect x=\"44\" y=\"30\" width=\"30\" height=\"80\" fill=\"{Palette.White}\"/>\n");
                break;
            case Top.Sport:
                // Stripes down the sides: two in front, one in profile, none on the back. The body
                // widens from x 12 at the chest to 8 at the hem, so the clip cuts the left stripe
                // at 6 to 12 to a sliver that grows downwards. It ends at y 84, where the trousers
                // begin.
                if (!back) b.Append($"   <rect x=\"{(side ? 8 : 6)}\" y=\"0\" width=\"6\" height=\"84\" fill=\"{a.Lit}\"/>\n");
                if (front) b.Append($"   <rect x=\"{w - 14}\" y=\"0\" width=\"6\" height=\"84\" fill=\"{a.Lit}\"/>\n");
                break;
        }
        // the hips: trousers, or the skirt of a dress
        if (l.Top == Top.Dress)
            b.Append($"   <rect x=\"0\" y=\"80\" width=\"{w}\" height=\"28\" fill=\"{t.Shade}\"/>\n");
        else if (l.Top != Top.Overalls)
            b.Append($"   <rect x=\"0\" y=\"84\" width=\"{w}\" height=\"24\" fill=\"{l.Bottom.Lit}\"/>\n");
        // Ends the clipping. What follows is painted as drawn and must keep inside the body by its
        // own coordinates.
        b.Append("  </g>\n");
        // Comes after the cloth, so the blocks of colour can't eat into the inner half of the
        // line, and before the details, so collars and belts can lie across it.
        b.Append($"  {Outline(body)}\n");
        // Runs along y 84, the top of the trouser band, to draw the seam there. Dress and Chef
        // have a coloured belt instead and Overalls have no seam, so those three cases leave it
        // out.
        string waist = side ? "M10 84 L60 84" : "M10 84 L82 84";
        // Second pass: collars, buttons, pockets, belts and seams on top of the outline. A new
        // garment needs its details here and, if it shows a second cloth, a case in the first pass
        // too.
        switch (l.Top)
        {
            case Top.Shirt:
                if (front) b.Append(Path("M30 6 L46 20 L40 28 Z", a.Lit, 3) + Path("M62 6 L46 20 L52 28 Z", a.Lit, 3) + Line("M46 24 L46 80", t.Shade, 3)
                                    + Circle(46, 44, 3, Palette.White, 2) + Circle(46, 62, 3, Palette.White, 2));
                if (side) b.Append(Path("M44 6 L58 18 L50 24 Z", a.Lit, 3));
                if (back) b.Append(Line("M30 8 Q46 16 62 8", a.Lit, 4));
                b.Append(Line(waist, O, 3));
                break;
            case Top.Dress:
                if (front) b.Append(Line("M30 6 Q46 22 62 6", O, 3) + Path("M10 76 L82 76 L82 82 L10 82 Z", a.Lit, 3) + Circle(46, 79, 4, a.Shade, 2));
                if (side) b.Append(Path("M10 76 L60 76 L60 82 L10 82 Z", a.Lit, 3));
                if (back) b.Append(Path("M10 76 L82 76 L82 82 L10 82 Z", a.Lit, 3) + Path("M46 80 L36 92 L46 88 L56 92 Z", a.Shade, 3));
                break;
            case Top.Suit:
                if (front) b.Append(Path("M46 12 L40 18 L46 50 L52 18 Z", a.Lit, 3) + Line("M28 6 L46 56 L64 6", O, 3)
                                    + Circle(38, 66, 3.5f, a.Lit, 2) + Circle(54, 66, 3.5f, a.Lit, 2) + Path("M62 40 L74 40 L74 46 L62 46 Z", Palette.White, 2));
                if (side) b.Append(Path("M58 12 L66 18 L60 44 Z", a.Lit, 3));
                if (back) b.Append(Line("M46 60 L46 84", O, 3));
                b.Append(Line(waist, O, 3));
                break;
            case Top.Sport:
                if (front) b.Append(Line("M46 10 L46 84", O, 3) + Circle(46, 18, 4, a.Lit, 2) + Line("M32 8 Q46 14 60 8", a.Lit, 4));
                if (side) b.Append(Line("M56 10 L58 84", O, 3));
                if (back) b.Append(Line("M32 8 Q46 14 60 8", a.Lit, 4));
                b.Append(Line(waist, O, 3));
                break;
            case Top.Cardigan:
                if (front) b.Append(Line("M28 6 L46 46 L64 6", O, 3) + Circle(46, 54, 3.5f, a.Lit, 2) + Circle(46, 66, 3.5f, a.Lit, 2) + Circle(46, 78, 3.5f, a.Lit, 2)
                                    + Path("M18 60 L32 60 L32 72 L18 72 Z", t.Shade, 3));
                if (side) b.Append(Line("M48 6 L60 46", O, 3));
                b.Append(Line(waist, O, 3));
                break;
            case Top.Chef:
                if (front) b.Append(Path("M30 6 L62 6 L46 24 Z", a.Lit, 3) + Path("M44 24 L52 30 L48 18 Z", a.Shade, 2)
                                    + Circle(36, 42, 3.5f, "#c9beb1", 2) + Circle(56, 42, 3.5f, "#c9beb1", 2) + Circle(36, 60, 3.5f, "#c9beb1", 2) + Circle(56, 60, 3.5f, "#c9beb1", 2)
                                    + Path("M12 76 L80 76 L80 84 L12 84 Z", a.Lit, 3));
                if (side) b.Append(Path("M44 6 L60 6 L58 22 Z", a.Lit, 3) + Path("M10 76 L60 76 L60 84 L10 84 Z", a.Lit, 3));
                if (back) b.Append(Path("M30 6 L62 6 L46 16 Z", a.Lit, 3) + Path("M10 76 L82 76 L82 84 L10 84 Z", a.Lit, 3));
                break;
            case Top.Blazer:
                if (front) b.Append(Path("M36 8 L46 20 L56 8 L52 28 L46 22 L40 28 Z", a.Lit, 3) + Line("M28 6 L46 56 L64 6", O, 3)
                                    + Path("M18 40 L32 40 L32 48 L18 48 Z", "#ffd23f", 2) + Circle(46, 66, 3.5f, a.Lit, 2));
                if (side) b.Append(Path("M54 8 L64 16 L58 30 Z", a.Lit, 3));
                b.Append(Line(waist, O, 3));
                break;
            case Top.Overalls:
                // The panel's outline has no fill, so the cloth painted in the first pass stays
                // visible inside it. The pocket and buttons come after it.
                if (front) b.Append(Line("M24 8 L26 38 M68 8 L66 38", t.Shade, 6) + Path("M22 36 L70 36 L70 104 L22 104 Z", "none", 3)
                                    + Path("M36 48 L56 48 L56 62 L36 62 Z", t.Shade, 3) + Circle(26, 40, 3.5f, "#ffd23f", 2) + Circle(66, 40, 3.5f, "#ffd23f", 2));
                if (back) b.Append(Line("M24 8 L62 44 M68 8 L30 44", t.Shade, 6));
                if (side) b.Append(Line("M40 8 L42 40", t.Shade, 6) + Line("M20 40 L60 40", O, 3));
                break;
            case Top.Apron:
                if (front) b.Append(Line("M28 6 L22 30 M64 6 L70 30", O, 3) + Path("M18 30 L74 30 L74 104 L18 104 Z", "none", 3)
                                    + Path("M32 64 L60 64 L60 80 L32 80 Z", a.Lit, 3));
                if (back) b.Append(Line("M22 84 L46 76 L70 84", a.Lit, 5) + Path("M44 72 L48 72 L50 80 L42 80 Z", a.Lit, 2));
                if (side) b.Append(Line("M44 30 L44 104", O, 3) + Line("M10 78 L44 78", a.Lit, 4));
                b.Append(Line(waist, O, 3));
                break;
        }
        // 0.04 of 108 px puts the pivot about 4.3 px above the bottom edge, level with the lower
        // edge of the body at y 104.
        return new Part(Doc(w, 108, b.ToString()), 0.5f, 0.04f);
    }

    // ---- limbs ----

    public static Part Arm(Look l)
    {
        var sleeve = l.Top == Top.Overalls ? l.Accent : l.TopColour;
        // This is the height of the sleeve rectangle, which starts at y 4: a short sleeve ends at
        // y 34 and a long one at 64, just above the centre of the hand at 70.
        int sleeveEnd = l.ShortSleeves ? 30 : 60;
        var b = new StringBuilder();
        // The bare arm and the hand are drawn in full first, and the sleeve then covers the upper
        // part. A short sleeve thus needs no arm shape of its own.
        b.Append($"  <rect x=\"7\" y=\"20\" width=\"18\" height=\"46\" rx=\"9\" fill=\"{l.Skin.Lit}\" {Stroke()}/>\n");
        b.Append(Circle(16, 70, 11, l.Skin.Lit));
        b.Append(Line("M20 64 A11 11 0 0 1 16 81", l.Skin.Shade, 4));
        b.Append($"  <defs><clipPath id=\"s\"><rect x=\"5\" y=\"4\" width=\"22\" height=\"{sleeveEnd}\" rx=\"11\"/></clipPath></defs>\n");
        b.Append($"  <rect x=\"5\" y=\"4\" width=\"22\" height=\"{sleeveEnd}\" rx=\"11\" fill=\"{sleeve.Lit}\"/>\n");
        // The shade is 6 px taller than the sleeve and starts 4 px higher, so it passes the lower
        // end by 2 px and the clip gives it the rounded corner.
        b.Append($"  <g clip-path=\"url(#s)\"><rect x=\"19\" y=\"0\" width=\"10\" height=\"{sleeveEnd + 6}\" fill=\"{sleeve.Shade}\"/></g>\n");
        b.Append($"  <rect x=\"5\" y=\"4\" width=\"22\" height=\"{sleeveEnd}\" rx=\"11\" fill=\"none\" {Stroke()}/>\n");
        // The cuff line sits 8 px above the height value, at y 52 for a long sleeve. Short sleeves
        // go without.
        if (!l.ShortSleeves) b.Append(Line($"M7 {sleeveEnd - 8} L25 {sleeveEnd - 8}", O, 3));
        // 0.9 of 88 px is 79.2 from the bottom, so the arm turns about a point 8.8 px below its
        // top, at the shoulder.
        return new Part(Doc(32, 88, b.ToString()), 0.5f, 0.9f);
    }

    public static Part Leg(Look l, bool side)
    {
        // Bare legs use the skin tone for the whole leg; shorts are then laid over the upper part.
        var trousers = l.BareLegs ? l.Skin : l.Bottom;
        // With a dress, bare legs stay bare up to the top, because the skirt belongs to the torso
        // picture.
        bool shorts = l.BareLegs && l.Top != Top.Dress;
        // The side view is wider just to make room for the shoe's toe, which points right as far
        // as x 44. The leg itself keeps x 6 to 26 in both views.
        int w = side ? 48 : 32;
        var b = new StringBuilder();
        const string shape = "<path d=\"M6 2 L26 2 L26 68 Q26 72 22 72 L10 72 Q6 72 6 68 Z\"/>";
        b.Append($"  <defs><clipPath id=\"t\">{shape}</clipPath></defs>\n  {Fill(shape, trousers.Lit)}\n");
        // Shade falls on the left in profile and on the right from the front, as on the torso. The
        // clip leaves x 6 to 10 or 19 to 26 of the strip visible.
        b.Append($"  <g clip-path=\"url(#t)\"><rect x=\"{(side ? 0 : 19)}\" y=\"0\" width=\"10\" height=\"76\" fill=\"{trousers.Shade}\"/>");
        // Painted inside the clip and after the shade, so the shorts take the leg's shape in one
        // flat colour down to y 28, where the hem line is drawn afterwards.
        if (shorts) b.Append($"<rect x=\"0\" y=\"0\" width=\"32\" height=\"28\" fill=\"{l.Bottom.Lit}\"/>");
        b.Append("</g>\n");
        b.Append($"  {Outline(shape)}\n");
        if (shorts) b.Append(Line("M6 28 L26 28", O, 3));
        // The shoe comes last and starts at y 66, so it hides the lower end of the leg at 72.
        b.Append(side ? Path("M4 80 Q4 66 18 66 L30 66 Q44 68 44 78 Q44 84 38 84 L8 84 Q4 84 4 80 Z", l.Shoe) + Line("M26 71 Q32 70 37 73", "#c9beb1", 2.5f)
                      : Path("M3 78 Q3 66 16 66 Q29 66 29 78 Q29 84 24 84 L8 84 Q3 84 3 78 Z", l.Shoe) + Line("M9 72 Q12 69 16 69", "#c9beb1", 2.5f));
        // Both pivots lie on the middle of the leg at x 16: 0.33 of 48 is 15.8 and 0.5 of 32 is
        // 16. The height 0.96 of 88 leaves 3.5 px from the top, the same point as HipInLeg; change
        // them together.
        return new Part(Doc(w, 88, b.ToString()), side ? 0.33f : 0.5f, 0.96f);
    }

    /// <summary>
    /// A band of a leg from <paramref name="top"/> down <paramref name="height"/> px, pivoted at <paramref name="pivotFromTop"/>:
    /// seated legs show the thigh and the shin apart, bent at the knee.
    /// </summary>
    public static Part LegPiece(Part leg, float top, float height, float pivotFromTop)
    {
        // Relies on the root tag's width being the first one in the text, as Doc writes it. The
        // pattern would also match a stroke-width, so a picture without a whole-number root width
        // could yield a wrong number.
        var m = System.Text.RegularExpressions.Regex.Match(leg.Svg, "width=\"(\\d+)\"");
        int w = int.Parse(m.Groups[1].Value);
        string header = leg.Svg[..(leg.Svg.IndexOf('>') + 1)];
        // Crops without touching the drawing: the old opening tag is replaced by one whose viewBox
        // begins at the band's top. For a front leg with top 44 and height 44 the viewBox is "0 44
        // 32 44", which shows the lower half of the 88 px picture.
        string svg = $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{height}\" viewBox=\"0 {top} {w} {height}\">" + leg.Svg[header.Length..];
        // The distance is measured from the top of the band, not of the whole leg, and turned into
        // a fraction from the bottom. A thigh of height 44 turning at 3.5 gives 1 - 3.5 / 44,
        // about 0.92; a shin turning at its top edge gives 1. The height must not be zero. The
        // width is unchanged, so PivotX carries over.
        return new Part(svg, leg.PivotX, 1f - pivotFromTop / height);
    }

    /// <summary>Where the knee sits in a leg picture, from its top.</summary>
    public const float Knee = 44f;

    /// <summary>Where the hip sits in a leg picture, from its top.</summary>
    public const float HipInLeg = 3.5f;

    // ---- faces, shared by every look: eyes and mouth only, so they sit on any skin ----

    public static readonly string[] Moods = { "calm", "blink", "happy", "sad", "angry", "what", "eat", "chew" };

    public static Part FaceFront(string mood)
    {
        // eyes at (18,14) and (42,14), cheeks at (8,26) and (52,26), mouth around (30,33)
        string eyes = $"  <ellipse cx=\"18\" cy=\"16\" rx=\"4.5\" ry=\"6\" fill=\"{O}\"/><ellipse cx=\"42\" cy=\"16\" rx=\"4.5\" ry=\"6\" fill=\"{O}\"/>\n" +
                      $"  <circle cx=\"19.5\" cy=\"13.5\" r=\"1.8\" fill=\"{Palette.White}\"/><circle cx=\"43.5\" cy=\"13.5\" r=\"1.8\" fill=\"{Palette.White}\"/>\n";
        // Arched upwards, this is the smiling eye of "happy", "eat" and "chew"; the downward curve
        // below serves "blink".
        string closedUp = Line("M12 18 Q18 10 24 18 M36 18 Q42 10 48 18", O, 3.5f);
        string closedDown = Line("M12 16 Q18 20 24 16 M36 16 Q42 20 48 16", O, 3.5f);
        // The mood sets the strength of the cheeks, from 0.4 for "sad" to 0.9 for "happy" and the
        // eating moods, and "angry" swaps in a stronger red.
        string Cheeks(float opacity, string colour = "#ff8f7a") => $"  <ellipse cx=\"8\" cy=\"28\" rx=\"6\" ry=\"3.5\" fill=\"{colour}\" fill-opacity=\"{opacity}\"/><ellipse cx=\"52\" cy=\"28\" rx=\"6\" ry=\"3.5\" fill=\"{colour}\" fill-opacity=\"{opacity}\"/>\n";
        string smile = Line("M21 31 Q30 39 39 31", O, 3.5f);
        // The names match those in Moods, and another name throws. A new mood needs an entry there
        // and an arm both here and in FaceSide, or one of the views will fail for it.
        string body = mood switch
        {
            "calm" => eyes + Cheeks(0.7f) + smile,
            "blink" => closedDown + Cheeks(0.7f) + smile,
            "happy" => closedUp + Cheeks(0.9f) + Path("M19 29 L41 29 Q40 42 30 42 Q20 42 19 29 Z", "#db3b3f", 3),
            "sad" => eyes + Line("M11 6 L23 3 M37 3 L49 6", O, 3) + Cheeks(0.4f) + Line("M22 37 Q30 30 38 37", O, 3.5f) + "  <path d=\"M47 22 Q51 28 47 32 Q43 28 47 22 Z\" fill=\"#4cc4ff\"/>\n",
            "angry" => eyes + Line("M10 4 L24 10 M50 4 L36 10", O, 4) + Cheeks(0.8f, "#ff5d55") + Path("M21 36 Q30 29 39 36 Z", Palette.White, 3),
            "what" => $"  <circle cx=\"18\" cy=\"16\" r=\"6\" fill=\"{Palette.White}\" {Stroke(3)}/><circle cx=\"42\" cy=\"16\" r=\"6\" fill=\"{Palette.White}\" {Stroke(3)}/><circle cx=\"18\" cy=\"16\" r=\"2.5\" fill=\"{O}\"/><circle cx=\"42\" cy=\"16\" r=\"2.5\" fill=\"{O}\"/>\n"
                      + Line("M11 5 Q18 1 25 5 M35 5 Q42 1 49 5", O, 3) + $"  <ellipse cx=\"30\" cy=\"35\" rx=\"4\" ry=\"5\" fill=\"{O}\"/>\n",
            "eat" => closedUp + Cheeks(0.9f) + $"  <ellipse cx=\"30\" cy=\"34\" rx=\"6\" ry=\"6\" fill=\"#db3b3f\" {Stroke(3)}/>\n",
            "chew" => closedUp + Cheeks(0.9f) + Line("M22 34 Q26 30 30 34 Q34 38 38 34", O, 3.5f),
            _ => throw new ArgumentException(mood),
        };
        // The eyes lie 12 px to either side of the middle at x 30, so the pivot at the centre
        // keeps the face symmetrical about the point where it is placed.
        return new Part(Doc(60, 46, body), 0.5f, 0.5f);
    }

    public static Part FaceSide(string mood)
    {
        // eye at (20,20), cheek at (16,35), mouth around (27,40)
        string eye = $"  <ellipse cx=\"20\" cy=\"20\" rx=\"4.5\" ry=\"6\" fill=\"{O}\"/><circle cx=\"21.5\" cy=\"17.5\" r=\"1.8\" fill=\"{Palette.White}\"/>\n";
        string Cheek(float op, string c = "#ff8f7a") => $"  <ellipse cx=\"16\" cy=\"35\" rx=\"6\" ry=\"3.5\" fill=\"{c}\" fill-opacity=\"{op}\"/>\n";
        string closedUp = Line("M15 22 Q20 14 25 22", O, 3.5f);
        string smile = Line("M22 40 Q28 43 32 38", O, 3.5f);
        // Takes the same eight moods as FaceFront, with one eye, one cheek and a mouth moved to
        // the right for the profile.
        string body = mood switch
        {
            "calm" => eye + Cheek(0.7f) + smile,
            "blink" => Line("M15 20 Q20 24 25 20", O, 3.5f) + Cheek(0.7f) + smile,
            "happy" => closedUp + Cheek(0.9f) + Path("M20 36 L34 34 Q34 46 26 45 Q21 44 20 36 Z", "#db3b3f", 3),
            "sad" => eye + Line("M14 9 L26 7", O, 3) + Cheek(0.4f) + Line("M22 44 Q27 38 32 42", O, 3.5f) + "  <path d=\"M10 26 Q14 32 10 36 Q6 32 10 26 Z\" fill=\"#4cc4ff\"/>\n",
            "angry" => eye + Line("M12 8 L27 14", O, 4) + Cheek(0.8f, "#ff5d55") + Path("M22 43 Q27 37 33 41 Z", Palette.White, 3),
            "what" => $"  <circle cx=\"20\" cy=\"20\" r=\"6\" fill=\"{Palette.White}\" {Stroke(3)}/><circle cx=\"22\" cy=\"20\" r=\"2.5\" fill=\"{O}\"/>\n" + Line("M13 8 Q20 4 27 8", O, 3) + $"  <ellipse cx=\"29\" cy=\"41\" rx=\"3.5\" ry=\"4.5\" fill=\"{O}\"/>\n",
            "eat" => closedUp + Cheek(0.9f) + $"  <ellipse cx=\"29\" cy=\"40\" rx=\"5\" ry=\"6\" fill=\"#db3b3f\" {Stroke(3)}/>\n",
            "chew" => closedUp + Cheek(0.9f) + Line("M22 40 Q26 37 29 40 Q32 43 34 40", O, 3.5f),
            _ => throw new ArgumentException(mood),
        };
        return new Part(Doc(44, 52, body), 0.5f, 0.5f);
    }

    /// <summary>
    /// The lenses at x 20 and 44 are 24 px apart and centred on 32, the same spacing as the eyes in
    /// FaceFront. Those eyes sit 7 px above the centre of the face picture (16 against 23), so at
    /// equal scale the glasses belong 7 px above the face's pivot.
    /// </summary>
    public static Part GlassesFront() => new(Doc(64, 24,
        $"  <circle cx=\"20\" cy=\"12\" r=\"9\" fill=\"{Palette.White}\" fill-opacity=\"0.35\" {Stroke(3)}/><circle cx=\"44\" cy=\"12\" r=\"9\" fill=\"{Palette.White}\" fill-opacity=\"0.35\" {Stroke(3)}/>\n" + Line("M29 11 L35 11", O, 3)), 0.5f, 0.5f);

    /// <summary>
    /// One lens, with the arm running left towards the ear, to suit the profile that looks right.
    /// </summary>
    public static Part GlassesSide() => new(Doc(48, 24,
        $"  <circle cx=\"26\" cy=\"12\" r=\"9\" fill=\"{Palette.White}\" fill-opacity=\"0.35\" {Stroke(3)}/>\n" + Line("M17 11 L3 9", O, 3)), 0.5f, 0.5f);

    // ---- props and reactions, shared ----

    public static readonly Dictionary<string, Part> Props = new()
    {
        // the reaction marks float beside the head
        ["emote-angry"] = new(Doc(48, 48, Path("M10 20 L20 20 L20 10 M28 10 L28 20 L38 20 M38 28 L28 28 L28 38 M20 38 L20 28 L10 28", "none", 0).Replace($"stroke=\"{O}\" stroke-width=\"0\"", "stroke=\"#ff5d55\" stroke-width=\"6\" stroke-linecap=\"round\"")), 0.5f, 0.5f),
        ["emote-sad"] = new(Doc(32, 44, Path("M16 4 Q30 24 28 30 A12 12 0 0 1 4 30 Q2 24 16 4 Z", "#a9dcf7", 3) + $"  <ellipse cx=\"11\" cy=\"28\" rx=\"3\" ry=\"5\" fill=\"{Palette.White}\"/>\n"), 0.5f, 0.5f),
        ["emote-what"] = new(Doc(40, 56, Path("M8 18 Q8 4 20 4 Q32 4 32 16 Q32 24 24 28 Q21 30 21 36 L15 36 Q15 26 20 23 Q26 20 26 16 Q26 10 20 10 Q14 10 14 18 Z", "#ffd23f", 3) + Circle(18, 46, 5, "#ffd23f", 3)), 0.5f, 0.5f),
        ["emote-happy"] = new(Doc(44, 40, Path("M22 36 C6 26 2 18 4 11 C6 3 17 2 22 10 C27 2 38 3 40 11 C42 18 38 26 22 36 Z", "#ff96bd", 3) + $"  <ellipse cx=\"13\" cy=\"13\" rx=\"4\" ry=\"3\" fill=\"{Palette.White}\" fill-opacity=\"0.8\"/>\n"), 0.5f, 0.5f),
        ["emote-sparkle"] = new(Doc(44, 44, Path("M22 2 L27 17 L42 22 L27 27 L22 42 L17 27 L2 22 L17 17 Z", "#ffd23f", 3)), 0.5f, 0.5f),
        // carried things
        ["prop-bag"] = new(Doc(48, 56, Path("M14 18 Q14 4 24 4 Q34 4 34 18", "none", 3) + Path("M4 18 L44 18 L40 52 L8 52 Z", "#e2a765") + $"  <rect x=\"30\" y=\"18\" width=\"12\" height=\"34\" fill=\"#c4844a\" fill-opacity=\"0.6\"/>\n" + Path("M16 30 L32 30 L32 38 L16 38 Z", "#ff5d55", 2)), 0.5f, 0.9f),
        ["prop-dish"] = new(Doc(80, 48, Path("M4 38 Q40 48 76 38 L76 42 Q40 52 4 42 Z", "#c9beb1", 3) + Path("M10 38 Q10 10 40 10 Q70 10 70 38 Z", "#c5ced6") + $"  <path d=\"M22 30 Q22 18 36 16\" fill=\"none\" stroke=\"{Palette.White}\" stroke-width=\"4\" stroke-linecap=\"round\"/>\n" + Circle(40, 8, 5, "#8f9ba6", 3)), 0.5f, 0.2f),
        ["prop-pan"] = new(Doc(96, 36, Path("M54 14 L94 10 L94 18 L54 22 Z", "#7c4529", 3) + Path("M2 12 L58 12 Q58 32 30 32 Q2 32 2 12 Z", "#555a6b") + $"  <ellipse cx=\"30\" cy=\"12\" rx=\"26\" ry=\"5\" fill=\"#ffd23f\" {Stroke(3)}/>\n" + Circle(24, 10, 4, "#ffb22e", 2)), 0.7f, 0.4f),
        ["prop-crate"] = new(Doc(84, 64, Path("M4 6 L80 6 L80 60 L4 60 Z", "#e2a765") + Line("M4 24 L80 24 M4 42 L80 42", "#c4844a", 4) + Line("M4 6 L80 6 L80 60 L4 60 Z", O, 4) + Circle(24, 6, 8, "#ff5d55", 3) + Circle(44, 4, 8, "#7fd34e", 3) + Circle(62, 6, 8, "#ffb22e", 3)), 0.5f, 0.5f),
        ["prop-box"] = new(Doc(72, 56, Path("M4 14 L68 14 L68 52 L4 52 Z", "#e2a765") + Path("M4 14 L16 2 L56 2 L68 14 Z", "#f3c98e") + $"  <rect x=\"30\" y=\"14\" width=\"12\" height=\"38\" fill=\"#ff5d55\"/>\n" + Line("M4 14 L68 14 L68 52 L4 52 Z", O, 4)), 0.5f, 0.5f),
        ["prop-pen"] = new(Doc(16, 48, Path("M4 4 L12 4 L12 36 L8 44 L4 36 Z", "#4cc4ff", 3) + Line("M4 12 L12 12", O, 2)), 0.5f, 0.5f),
        ["prop-cloth"] = new(Doc(44, 32, Path("M4 8 Q12 2 22 8 Q32 14 40 6 L40 24 Q32 30 22 24 Q12 18 4 26 Z", "#a9dcf7", 3) + Line("M10 14 Q20 12 30 16", Palette.White, 3)), 0.5f, 0.5f),
        ["prop-trash"] = new(Doc(36, 32, Path("M6 10 L16 4 L30 8 L32 22 L22 30 L6 26 Z", "#e6dfd6", 3) + Line("M12 12 L22 18 M18 24 L26 14", "#a39685", 3)), 0.5f, 0.5f),
        ["prop-fork"] = new(Doc(16, 48, Path("M6 20 L10 20 L10 46 L6 46 Z", "#c5ced6", 2) + Path("M2 2 L14 2 L14 18 Q8 24 2 18 Z", "#c5ced6", 2) + Line("M6 2 L6 12 M10 2 L10 12", O, 2)), 0.5f, 0.1f),
        // tray sizes and the food slot's stand-in picture
        ["waiter-tray-2"] = new(Doc(130, 34, $"  <ellipse cx=\"65\" cy=\"19\" rx=\"59\" ry=\"11\" fill=\"#a39685\" {Stroke()}/>\n  <ellipse cx=\"65\" cy=\"15\" rx=\"59\" ry=\"11\" fill=\"#e6dfd6\" {Stroke()}/>\n  <ellipse cx=\"56\" cy=\"13\" rx=\"38\" ry=\"5\" fill=\"{Palette.White}\" fill-opacity=\"0.8\"/>\n"), 0.5f, 0.5f),
        ["waiter-tray-3"] = new(Doc(160, 36, $"  <ellipse cx=\"80\" cy=\"20\" rx=\"74\" ry=\"12\" fill=\"#c98150\" {Stroke()}/>\n  <ellipse cx=\"80\" cy=\"16\" rx=\"74\" ry=\"12\" fill=\"#ffd23f\" {Stroke()}/>\n  <ellipse cx=\"70\" cy=\"14\" rx=\"48\" ry=\"5\" fill=\"{Palette.White}\" fill-opacity=\"0.7\"/>\n"), 0.5f, 0.5f),
        ["waiter-tray-4"] = new(Doc(204, 40, $"  <ellipse cx=\"102\" cy=\"22\" rx=\"96\" ry=\"13\" fill=\"#c4844a\" {Stroke()}/>\n  <ellipse cx=\"102\" cy=\"18\" rx=\"96\" ry=\"13\" fill=\"#e2a765\" {Stroke()}/>\n  <ellipse cx=\"102\" cy=\"18\" rx=\"80\" ry=\"8\" fill=\"none\" stroke=\"#c4844a\" stroke-width=\"3\"/>\n  <ellipse cx=\"88\" cy=\"15\" rx=\"56\" ry=\"5\" fill=\"{Palette.White}\" fill-opacity=\"0.5\"/>\n"), 0.5f, 0.5f),
        ["waiter-food"] = new(Doc(48, 40, Path("M4 34 L44 34", "none", 4) + Path("M6 32 Q6 8 24 8 Q42 8 42 32 Z", "#c5ced6") + Circle(24, 6, 4, "#8f9ba6", 3)), 0.5f, 0.5f),
    };
}
