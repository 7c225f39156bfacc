/*
 * Holds the looks of the hotel's people as init-only records, with no drawing code. A Look starts
 * from defaults and each person overrides what differs, taking shared colours from Palette, so a
 * changed palette entry reaches every look that names it. Cast groups the finished looks: arrays
 * for guests and chefs, where the name tells the entries apart, and single fields for the other
 * staff. The defaults in Look are literals, not palette references, so the two have to be edited
 * separately.
 */
namespace CharacterRigs;

/// <summary>Two tones of one colour, lit and shaded (light falls from the top left).</summary>
internal readonly record struct Tone(string Lit, string Shade);

/// <summary>
/// These three enums pick shapes and carry no colour: the same Hat.Cap is red on the student, green
/// on the supplier and orange on the food packer.
/// </summary>
internal enum Hair { Short, Long, Bun, Bald, Curly, Ponytail }
internal enum Hat { None, TopHat, Headband, ChefHat, Cap }
internal enum Top { Shirt, Dress, Suit, Sport, Cardigan, Chef, Blazer, Overalls, Apron }

/// <summary>One person's look: colours and the cut of hair, hat and clothes the body parts are drawn with.</summary>
internal sealed record Look(string Name)
{
    /// <summary>
    /// Holds the same two values as Palette.Skin, so a look that sets Skin to Palette.Skin gets the
    /// same colours as one that leaves it out.
    /// </summary>
    public Tone Skin { get; init; } = new("#ffd9b5", "#f2b68c");
    public Tone HairColour { get; init; } = new("#7a5234", "#5e3d26");
    /// <summary>
    /// Property and enum share a name. In an initialiser the Hair on the left is the property and
    /// the one in Hair.Short is the type. The chefs leave it unset and so get Short.
    /// </summary>
    public Hair Hair { get; init; } = Hair.Short;
    public Hat Hat { get; init; } = Hat.None;
    public Tone HatColour { get; init; } = new("#ffffff", "#e6dfd6");
    public Top Top { get; init; } = Top.Shirt;
    public Tone TopColour { get; init; } = new("#44598c", "#34456e");
    /// <summary>Tie, scarf, stripe or badge.</summary>
    public Tone Accent { get; init; } = new("#ff5d55", "#db3b3f");
    public Tone Bottom { get; init; } = new("#555a6b", "#414553");
    /// <summary>
    /// One flat colour, so a palette Tone cannot be assigned here. The student's shoes repeat the
    /// lit half of Palette.Red as a literal, and a change to that red does not reach them.
    /// </summary>
    public string Shoe { get; init; } = "#5c4330";
    /// <summary>
    /// The flags start as false, so a look names only those it turns on; the runner sets this one
    /// and BareLegs.
    /// </summary>
    public bool ShortSleeves { get; init; }
    /// <summary>Bare legs under a dress or shorts.</summary>
    public bool BareLegs { get; init; }
    public bool Glasses { get; init; }
}

/// <summary>
/// The tones are built before their first use from another class, so Cast can refer to them from
/// its own static fields.
/// </summary>
internal static class Palette
{
    public const string Outline = "#4a3b2a";
    /// <summary>
    /// Serves as the lit half of white clothes; the student's accent and the chefs' tops pair it
    /// with #e6dfd6 as the shade.
    /// </summary>
    public const string White = "#ffffff";
    public static readonly Tone Skin = new("#ffd9b5", "#f2b68c");
    /// <summary>
    /// Skin falls back to the lighter tone, so a person gets this one or SkinDeep only by naming
    /// it.
    /// </summary>
    public static readonly Tone SkinTan = new("#ecbc92", "#d39a6c");
    public static readonly Tone SkinDeep = new("#b07a52", "#8c5a3a");
    public static readonly Tone HairBrown = new("#7a5234", "#5e3d26");
    public static readonly Tone HairBlond = new("#f5cf6b", "#d9a843");
    public static readonly Tone HairBlack = new("#3f3540", "#2b2430");
    /// <summary>
    /// Grey further down holds the same two values as a separate entry, so editing one leaves the
    /// other as it was.
    /// </summary>
    public static readonly Tone HairGrey = new("#e6dfd6", "#c9beb1");
    public static readonly Tone HairGinger = new("#e0763a", "#b85a2a");
    public static readonly Tone Navy = new("#44598c", "#34456e");
    public static readonly Tone Charcoal = new("#555a6b", "#414553");
    public static readonly Tone Red = new("#ff5d55", "#db3b3f");
    public static readonly Tone Green = new("#7fd34e", "#54ad34");
    public static readonly Tone Orange = new("#ffb22e", "#f07f1a");
    public static readonly Tone Gold = new("#ffd23f", "#f5a623");
    public static readonly Tone Mint = new("#86d9bb", "#54b597");
    public static readonly Tone Pink = new("#ff96bd", "#e56a98");
    public static readonly Tone Sky = new("#a9dcf7", "#4cc4ff");
    public static readonly Tone Purple = new("#9a6fd6", "#7650b3");
    public static readonly Tone Cream = new("#fff4dc", "#f2d7a6");
    public static readonly Tone Grey = new("#e6dfd6", "#c9beb1");
    public static readonly Tone Oak = new("#e2a765", "#c4844a");
    public static readonly Tone Denim = new("#6f8fc9", "#5572a8");
    public static readonly Tone Wine = new("#b5485d", "#8f3347");
}

/// <summary>The people of the first hotel.</summary>
internal static class Cast
{
    /// <summary>Guest looks, by skin name; the first word of each is the customer type it serves.</summary>
    public static readonly Look[] Customers =
    {
        new("Normal-Student") { Hair = Hair.Short, HairColour = Palette.HairBlond, Hat = Hat.Cap, HatColour = Palette.Red, Top = Top.Sport, TopColour = Palette.Mint, Accent = new(Palette.White, "#e6dfd6"), Bottom = Palette.Denim, Shoe = "#ff5d55", ShortSleeves = true },
        new("Normal-Lady") { Hair = Hair.Long, HairColour = Palette.HairGinger, Top = Top.Dress, TopColour = Palette.Pink, Accent = Palette.Gold, Bottom = Palette.Pink, Shoe = "#db3b3f", BareLegs = true, Skin = Palette.Skin },
        new("Normal-Grandpa") { Hair = Hair.Bald, HairColour = Palette.HairGrey, Top = Top.Cardigan, TopColour = Palette.Oak, Accent = Palette.Cream, Bottom = Palette.Charcoal, Glasses = true, Skin = Palette.SkinTan },
        new("Normal-Grandma") { Hair = Hair.Bun, HairColour = Palette.HairGrey, Top = Top.Cardigan, TopColour = Palette.Purple, Accent = Palette.Cream, Bottom = Palette.Wine, Glasses = true },
        new("Normal-Dad") { Hair = Hair.Curly, HairColour = Palette.HairBlack, Top = Top.Shirt, TopColour = Palette.Sky, Accent = Palette.Navy, Bottom = Palette.Oak, Skin = Palette.SkinDeep },
        new("Normal-Girl") { Hair = Hair.Ponytail, HairColour = Palette.HairBrown, Top = Top.Shirt, TopColour = Palette.Gold, Accent = Palette.Red, Bottom = Palette.Navy, ShortSleeves = true, BareLegs = true, Shoe = "#44598c", Skin = Palette.SkinTan },
        new("Coin-Tycoon") { Hair = Hair.Short, HairColour = Palette.HairBlack, Hat = Hat.TopHat, HatColour = Palette.HairBlack, Top = Top.Suit, TopColour = Palette.Purple, Accent = Palette.Gold, Bottom = Palette.Purple, Shoe = "#3f3540" },
        new("SpeedBoost-Runner") { Hair = Hair.Short, HairColour = Palette.HairBrown, Hat = Hat.Headband, HatColour = Palette.Red, Top = Top.Sport, TopColour = Palette.Orange, Accent = Palette.Gold, Bottom = Palette.Charcoal, Shoe = "#7fd34e", ShortSleeves = true, BareLegs = true, Skin = Palette.SkinDeep },
    };

    /// <summary>Chef skins, named like the cuisine they cook.</summary>
    public static readonly Look[] Chefs =
    {
        new("Breakfast") { Hat = Hat.ChefHat, Top = Top.Chef, TopColour = new(Palette.White, "#e6dfd6"), Accent = Palette.Orange, Bottom = Palette.Charcoal, HairColour = Palette.HairGinger },
        new("Pasta") { Hat = Hat.ChefHat, Top = Top.Chef, TopColour = new(Palette.White, "#e6dfd6"), Accent = Palette.Green, Bottom = Palette.Charcoal, HairColour = Palette.HairBlack, Skin = Palette.SkinTan },
    };

    /// <summary>
    /// The three looks from here on share the name "default", so tell them apart by field and not
    /// by Name. No hat is set here, which leaves it at None.
    /// </summary>
    public static readonly Look Receptionist = new("default") { Hair = Hair.Bun, HairColour = Palette.HairBlack, Top = Top.Blazer, TopColour = Palette.Wine, Accent = Palette.Gold, Bottom = Palette.Charcoal, Skin = Palette.SkinDeep };
    /// <summary>
    /// Top and bottom are both Denim, so the overalls run on into the legs in one colour; change
    /// the two together.
    /// </summary>
    public static readonly Look Supplier = new("default") { Hair = Hair.Short, HairColour = Palette.HairGinger, Hat = Hat.Cap, HatColour = Palette.Green, Top = Top.Overalls, TopColour = Palette.Denim, Accent = Palette.Cream, Bottom = Palette.Denim, ShortSleeves = true };
    public static readonly Look FoodPacker = new("default") { Hair = Hair.Ponytail, HairColour = Palette.HairBlond, Hat = Hat.Cap, HatColour = Palette.Orange, Top = Top.Apron, TopColour = Palette.Mint, Accent = Palette.Orange, Bottom = Palette.Charcoal, ShortSleeves = true, Skin = Palette.Skin };
}
