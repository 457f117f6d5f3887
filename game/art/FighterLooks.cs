/*
 * Holds the table of looks that the drawing code reads: each look is an immutable record built
 * once, when the class initializes, and shared by reference afterwards. Static fields initialize
 * from top to bottom, so a look that is copied with a with expression or used as a rider must
 * stand above its user, and the roster and its index must stay below the looks. Callers take a
 * look directly from its field or ask by identifier, which goes through the index built from the
 * roster. A look left out of the roster can be reached only through another look or its own field,
 * not by identifier.
 */
using Tricor.Engine;

namespace Tricor;

/// <summary>The cast: one look per fighter identifier, each with a silhouette no other fighter has.</summary>
public static class FighterLooks
{
    /// <summary>
    /// Shorthand for the hex parser. The field initializers below call it, so an exception thrown
    /// in it would surface as a TypeInitializationException at the first use of the class.
    /// </summary>
    private static Color C(string hex) => Color.Hex(hex);

    /// <summary>
    /// Doubles as the fallback that For returns, so a change here also shows for unknown
    /// identifiers. Properties left out keep the defaults of FighterLook, here the skin and eye
    /// colours.
    /// </summary>
    public static readonly FighterLook BoyLee = new()
    {
        Id = "boylee",
        Signature = Signature.HorseStance,
        Build = new BodyBuild(Scale: 0.9f),
        HairColor = C("#1c1a24"), Hair = HairStyle.Spiky,
        Headwear = Headwear.Headband, HatColor = C("#ffffff"),
        Face = FaceFeatures.Blush | FaceFeatures.FierceEyes,
        TopStyle = TopStyle.Tunic, Top = C("#e0393e"), TopTrim = C("#ffcb3d"),
        Accessories = Accessories.Sash, Accent = C("#26232f"),
        Bottom = C("#26232f"), Shoes = C("#1c1a24"),
    };

    /// <summary>
    /// Sleeves stays null, so SleeveColor hands the arms the near-white Top. The ground shadow
    /// scales with build: 0.92 * 0.58 / 0.62 gives about 0.86 of the base width.
    /// </summary>
    public static readonly FighterLook GirlSan = new()
    {
        Id = "girlsan",
        Signature = Signature.PeaceSign,
        Build = new BodyBuild(TorsoWidth: 0.58f, Scale: 0.92f),
        HairColor = C("#3b2a4a"), Hair = HairStyle.Buns, Accent = C("#ff4f6d"),
        Face = FaceFeatures.Blush | FaceFeatures.Lashes,
        TopStyle = TopStyle.Sailor, Top = C("#f7f7ff"), TopTrim = C("#23306b"),
        Lower = LowerStyle.Skirt, Bottom = C("#23306b"), Shoes = C("#7a3b2a"),
    };

    /// <summary>
    /// Under the NinjaHood the skull is painted in HatColor, with only a rounded band of Skin for
    /// the face, and no ear is drawn. HatColor and Top hold the same value, so change both to keep
    /// hood and suit matching.
    /// </summary>
    public static readonly FighterLook BoyMask = new()
    {
        Id = "boymask",
        Signature = Signature.NinjaDash,
        Build = new BodyBuild(Scale: 0.9f),
        // a night-blue suit a step lighter than the wall's purple, with a bright scarf, reads on every sky
        Headwear = Headwear.NinjaHood, HatColor = C("#34406e"),
        Face = FaceFeatures.Mask | FaceFeatures.FierceEyes,
        TopStyle = TopStyle.NinjaSuit, Top = C("#34406e"), Accent = C("#b46cff"),
        Accessories = Accessories.ScarfTails,
        Bottom = C("#2e2a45"), Shoes = C("#1d1a28"),
    };

    /// <summary>
    /// Sleeves repeats the Skin value to make the arms bare; without it they would take the
    /// yellow-green of Top. Change the two together, or arms and hands will differ in colour.
    /// </summary>
    public static readonly FighterLook GirlTwo = new()
    {
        Id = "girltwo",
        Signature = Signature.Ginga,
        Build = new BodyBuild(TorsoWidth: 0.58f, TorsoHeight: 0.76f, LegLength: 0.7f, Scale: 0.95f),
        Skin = C("#b8774e"), HairColor = C("#3a2416"), Hair = HairStyle.Curly,
        Headwear = Headwear.Hairband, HatColor = C("#2fbf57"),
        Face = FaceFeatures.Blush | FaceFeatures.Lashes,
        TopStyle = TopStyle.CropTop, Top = C("#cde34a"), Sleeves = C("#b8774e"), Accent = C("#2fbf57"),
        // loose white capoeira trousers down to the feet
        Lower = LowerStyle.Baggy, Bottom = C("#f4f4f4"), Shoes = C("#a0653f"),
    };

    /// <summary>
    /// Face has to be set to None explicitly, because a look that leaves it out gets Blush by
    /// default.
    /// </summary>
    public static readonly FighterLook YoungMan = new()
    {
        Id = "youngman",
        Signature = Signature.KickFlip,
        Build = new BodyBuild(TorsoWidth: 0.78f, TorsoHeight: 0.9f, LegLength: 0.58f),
        HairColor = C("#7a4a2a"), Hair = HairStyle.Messy,
        Headwear = Headwear.BackwardsCap, HatColor = C("#2f6fe0"),
        Face = FaceFeatures.None,
        TopStyle = TopStyle.Hoodie, Top = C("#ff8a1f"),
        Accessories = Accessories.Skateboard, Accent = C("#33c7b0"),
        Lower = LowerStyle.Baggy, Bottom = C("#3c5a8a"), Shoes = C("#f2f2f2"),
    };

    /// <summary>
    /// Top colours more than the jacket: Figure also shades it by 0.45 for the aura, so a new value
    /// changes that glow as well.
    /// </summary>
    public static readonly FighterLook YoungWoman = new()
    {
        Id = "youngwoman",
        Signature = Signature.DancerSpin,
        Build = new BodyBuild(TorsoWidth: 0.56f, TorsoHeight: 0.9f, LegLength: 0.6f),
        HairColor = C("#e0359a"), Hair = HairStyle.Ponytail,
        Headwear = Headwear.Headset, HatColor = C("#2a2733"), Accent = C("#ffe14d"),
        Face = FaceFeatures.Blush | FaceFeatures.Lashes,
        TopStyle = TopStyle.StarJacket, Top = C("#5a3fd0"), TopTrim = C("#ffd23f"),
        Bottom = C("#2a2733"), Shoes = C("#ff5fa8"),
    };

    /// <summary>
    /// Assigning Face replaces the default rather than adding to it, so this face has no Blush.
    /// Belly does not widen the ground shadow, which depends on Scale and TorsoWidth alone.
    /// </summary>
    public static readonly FighterLook AdultMan = new()
    {
        Id = "adultman",
        Signature = Signature.Flourish,
        Build = new BodyBuild(TorsoWidth: 0.72f, TorsoHeight: 0.92f, Belly: 0.12f),
        HairColor = C("#4a2f22"), Hair = HairStyle.Cropped,
        Headwear = Headwear.Toque, HatColor = C("#ffffff"),
        Face = FaceFeatures.CurledMoustache,
        TopStyle = TopStyle.ChefCoat, Top = C("#fbfbff"),
        Accessories = Accessories.Neckerchief, Accent = C("#e0393e"),
        Bottom = C("#3b3846"), Shoes = C("#1f1d26"),
    };

    /// <summary>
    /// Figure paints the legs first, then the skirt, then the torso, so the blazer lands on top of
    /// the skirt where they overlap.
    /// </summary>
    public static readonly FighterLook AdultWoman = new()
    {
        Id = "adultwoman",
        Signature = Signature.Hurry,
        Build = new BodyBuild(TorsoWidth: 0.6f, TorsoHeight: 0.92f, LegLength: 0.6f),
        HairColor = C("#5a3422"), Hair = HairStyle.TopBun, Accent = C("#ffc629"),
        Face = FaceFeatures.Glasses | FaceFeatures.Lashes,
        TopStyle = TopStyle.Blazer, Top = C("#1f9e9a"),
        Accessories = Accessories.Lanyard,
        Lower = LowerStyle.Skirt, Bottom = C("#2a3a4a"), Shoes = C("#2a2733"),
    };

    /// <summary>
    /// Hunch adds to the lean of each pose at 30 degrees per unit, so 0.12 tips him 3.6 degrees
    /// forward even when the pose has no lean. The turn is about the hip and the legs are drawn
    /// before it, so they stay unbent.
    /// </summary>
    public static readonly FighterLook OldMan = new()
    {
        Id = "oldman",
        Signature = Signature.CaneRaise,
        Build = new BodyBuild(TorsoWidth: 0.64f, Hunch: 0.12f, Scale: 0.92f),
        Skin = C("#f3cfa8"), HairColor = C("#f4f4f6"), Hair = HairStyle.Bald,
        Face = FaceFeatures.BigBrows | FaceFeatures.Beard,
        TopStyle = TopStyle.Robe, Top = C("#8a5a33"), TopTrim = C("#e0bf74"),
        Lower = LowerStyle.LongRobe, Shoes = C("#3a2e2a"),
        Accessories = Accessories.Cane,
    };

    /// <summary>
    /// A Hunch of 0.15 gives a constant 4.5 degrees of forward lean, carried by the head, arms and
    /// accessories as well as the torso.
    /// </summary>
    public static readonly FighterLook OldWoman = new()
    {
        Id = "oldwoman",
        Signature = Signature.Scold,
        // a grandmother at a glance: stooped, spectacles on her nose, age lines, grey curls and big knitting
        Build = new BodyBuild(TorsoWidth: 0.66f, Hunch: 0.15f, Belly: 0.06f, Scale: 0.88f),
        Skin = C("#f6d2b4"), HairColor = C("#cfcfdc"), Hair = HairStyle.Curls,
        Headwear = Headwear.Headscarf, HatColor = C("#e84a6a"), Accent = C("#fff3f6"),
        Face = FaceFeatures.Blush | FaceFeatures.Glasses | FaceFeatures.Wrinkles,
        TopStyle = TopStyle.Cardigan, Top = C("#8a6fd1"), TopTrim = C("#c2b0f0"),
        Lower = LowerStyle.Skirt, Bottom = C("#5a4a7a"), Shoes = C("#3a2e2a"),
        Accessories = Accessories.Knitting,
    };

    /// <summary>The official between the fighters, on duty: black cap, black sleeves, black trousers.</summary>
    public static readonly FighterLook Official = new()
    {
        Id = "official",
        Build = new BodyBuild(HeadRadius: 0.5f, TorsoWidth: 0.76f, Belly: 0.16f),
        HairColor = C("#3a2a22"), Hair = HairStyle.Cropped,
        Headwear = Headwear.RefereeCap, HatColor = C("#22202b"),
        Face = FaceFeatures.BushyMoustache,
        TopStyle = TopStyle.Striped, Top = C("#f7f7f7"), Sleeves = C("#2b2933"),
        Accessories = Accessories.Whistle | Accessories.YellowCard,
        Bottom = C("#22202b"), Shoes = C("#15131b"),
    };

    /// <summary>
    /// The referee as a fighter, off duty, so he never reads as a second official: a red cap, bare arms in a
    /// short-sleeved striped shirt, jeans and white sneakers, the whistle and the yellow card still on him.
    /// </summary>
    public static readonly FighterLook Referee = Official with
    {
        Id = "referee",
        Signature = Signature.CardShow,
        HatColor = C("#e8384f"),
        Sleeves = C("#ffd7b5"),
        Bottom = C("#3b6fb0"),
        Shoes = C("#f4f4f4"),
    };

    /// <summary>
    /// Kept out of All, so looking up her identifier gives the fallback. Her Scale multiplies with
    /// her brother's, since she is drawn inside his transform: 0.68 * 0.86 makes her about 0.58 of
    /// full size on the stage. She must be declared before Duo, or its Rider would be null and she
    /// would silently vanish.
    /// </summary>
    private static readonly FighterLook DuoSister = new()
    {
        Id = "duo.sister",
        Build = new BodyBuild(TorsoWidth: 0.58f, Scale: 0.68f),
        HairColor = C("#5a3422"), Hair = HairStyle.Ponytail,
        Headwear = Headwear.Helmet, HatColor = C("#ff6fb0"), Accent = C("#ffd23f"),
        Face = FaceFeatures.Blush | FaceFeatures.Lashes,
        TopStyle = TopStyle.Jumpsuit, Top = C("#ff85c0"), Bottom = C("#ff85c0"), Shoes = C("#ffffff"),
    };

    /// <summary>
    /// HeadTopOf counts the rider, so bubbles and the halo fit the pair; a change to LegLength,
    /// TorsoHeight or either Scale needs a look at both figures. The Id also seeds the idle timing:
    /// "duo" hashes to 606285, whose last three digits give 0.285, so the figure's clock runs 2.85
    /// seconds ahead.
    /// </summary>
    public static readonly FighterLook Duo = new()
    {
        Id = "duo",
        Signature = Signature.Stomp,
        // the tall brother: long legs and a long body under his little sister
        Build = new BodyBuild(TorsoWidth: 0.7f, TorsoHeight: 1.02f, LegLength: 0.86f, Scale: 0.86f),
        Headwear = Headwear.Helmet, HatColor = C("#2f6fe0"), Accent = C("#ffd23f"),
        Face = FaceFeatures.Blush,
        TopStyle = TopStyle.Jumpsuit, Top = C("#3d7be8"), Bottom = C("#3d7be8"), Shoes = C("#ffffff"),
        Rider = DuoSister,
    };

    /// <summary>
    /// Scale enlarges the drawing and HeadTopOf alike, so the halo and anything placed above the
    /// head follow the 1.02 without separate tuning.
    /// </summary>
    public static readonly FighterLook Quenova = new()
    {
        Id = "quenova",
        Signature = Signature.Lunge,
        Build = new BodyBuild(TorsoWidth: 0.56f, TorsoHeight: 0.96f, LegLength: 0.62f, Scale: 1.02f),
        Skin = C("#fbe6da"), HairColor = C("#e6f3ff"), EyeColor = C("#2f8fd0"), Hair = HairStyle.Flowing,
        Headwear = Headwear.IceCrown,
        Face = FaceFeatures.Lashes,
        TopStyle = TopStyle.Gown, Top = C("#9ad7f2"), TopTrim = C("#ffffff"),
        Lower = LowerStyle.LongRobe, Shoes = C("#5aa8e0"),
        Accessories = Accessories.Cape | Accessories.Rapier, Accent = C("#4f9fe0"),
    };

    /// <summary>
    /// BrisquelAlt copies this look, so edits to Build, Signature, Headwear or TopStyle reach both,
    /// while Skin, Accent, Face and the suit colours are replaced there. Hands is left null so that
    /// HandLook is worked out from each copy's own Skin, giving green hands here and violet ones
    /// there.
    /// </summary>
    public static readonly FighterLook Brisquel = new()
    {
        Id = "brisquel",
        Signature = Signature.Beam,
        Build = new BodyBuild(HeadRadius: 0.6f, TorsoWidth: 0.52f, TorsoHeight: 0.74f, LegLength: 0.46f, Scale: 0.92f),
        Skin = C("#7ed957"), Hair = HairStyle.None,
        Headwear = Headwear.Antennae, Accent = C("#ffe14d"),
        Face = FaceFeatures.BigEyes,
        TopStyle = TopStyle.SpaceSuit, Top = C("#d5dbe4"), Bottom = C("#d5dbe4"), Shoes = C("#8a95a6"),
    };

    /// <summary>The same body as brisquel in violet and black, red tips and a visor.</summary>
    public static readonly FighterLook BrisquelAlt = Brisquel with
    {
        Id = "brisquel_alt",
        Skin = C("#8b5cd6"),
        Accent = C("#ff3b4e"),
        Face = FaceFeatures.Visor,
        // a charcoal suit with a violet sheen stays apart from the night sky and the wall
        Top = C("#46405c"), Bottom = C("#46405c"), Shoes = C("#1a1722"),
    };

    /// <summary>
    /// WoolCloud hair suppresses the ear that Head would otherwise draw. Because Hands is given, a
    /// new Skin recolours the face but not the hooves. The broad torso widens the ground shadow to
    /// 0.95 * 0.8 / 0.62, about 1.23 times the base.
    /// </summary>
    public static readonly FighterLook Tibbermost = new()
    {
        Id = "tibbermost",
        Signature = Signature.Bleat,
        Build = new BodyBuild(TorsoWidth: 0.8f, TorsoHeight: 0.8f, LegLength: 0.42f, Scale: 0.95f),
        // a lighter face than his hooves keeps the dark lines of his expressions readable
        Skin = C("#9a8579"), HairColor = C("#fbf7ee"), EyeColor = C("#ffd23f"), Hair = HairStyle.WoolCloud,
        Headwear = Headwear.WizardHat, HatColor = C("#4b3bb0"), TopTrim = C("#ffd23f"), Accent = C("#e8d3a8"),
        Face = FaceFeatures.Snout | FaceFeatures.GoatEyes,
        TopStyle = TopStyle.Wool, Top = C("#fbf7ee"), Sleeves = C("#6a5a54"),
        Lower = LowerStyle.Hooves, Shoes = C("#2a2230"),
        Accessories = Accessories.Tail,
        // hooves a step lighter than his sleeves, so the knuckles and fingers of a hand shape read on them
        Hands = new HandLook(C("#8f7b70"), HandCuff.Wool, C("#fbf7ee")),
    };

    /// <summary>
    /// The explicit Hands replaces the skin-coloured default, so the gloves keep their own fill
    /// whatever Skin is. Arm darkens that fill slightly for the back hand.
    /// </summary>
    public static readonly FighterLook Lumbrino = new()
    {
        Id = "lumbrino",
        Signature = Signature.Chop,
        Build = new BodyBuild(TorsoWidth: 0.7f, TorsoHeight: 0.9f, LegLength: 0.58f),
        HairColor = C("#c4702a"), Hair = HairStyle.Shaggy,
        Headwear = Headwear.WoollyHat, HatColor = C("#2f8a4a"), Accent = C("#f4f1e8"),
        Face = FaceFeatures.Blush | FaceFeatures.Freckles,
        TopStyle = TopStyle.Flannel, Top = C("#d8343a"),
        Bottom = C("#3c5a8a"), Shoes = C("#6b4a2a"),
        Accessories = Accessories.Axe,
        Hands = new HandLook(C("#b07a45"), HandCuff.Glove, C("#7a4e2a")),
    };

    /// <summary>Every fighter, in roster order.</summary>
    public static readonly IReadOnlyList<FighterLook> All =
        [BoyLee, GirlSan, BoyMask, GirlTwo, YoungMan, YoungWoman, AdultMan, AdultWoman, OldMan, OldWoman,
         Referee, Duo, Quenova, Brisquel, BrisquelAlt, Tibbermost, Lumbrino];

    /// <summary>
    /// ToDictionary throws on a repeated key, so each look in All needs its own Id; a copy made
    /// with a with expression must override it, or the class fails to initialize. Keys compare by
    /// exact case, so "Duo" does not find "duo".
    /// </summary>
    private static readonly Dictionary<string, FighterLook> ById = All.ToDictionary(l => l.Id);

    /// <summary>
    /// Unlike For, this reports an unknown identifier: it returns false and leaves look null
    /// despite its non-nullable type, so check the result before using it. A null id throws in both
    /// methods.
    /// </summary>
    public static bool TryGet(string id, out FighterLook look) => ById.TryGetValue(id, out look!);

    /// <summary>The look of a fighter; an unknown identifier draws as the first fighter rather than nothing.</summary>
    public static FighterLook For(string id) => ById.GetValueOrDefault(id) ?? BoyLee;
}
