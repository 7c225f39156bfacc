/*
 * Builds the animation clips for each kind of person by writing keys into a Clip. For lists a
 * kind's clips as a name, a length and a builder to run on a Clip, and Dress then fills in the
 * slots, stance and hand corrections the motion left open. Small helpers choose the slot or art by
 * facing, and shared motions such as Gait, Jump and Seat lay down tracks that other motions extend
 * or replace. Order matters inside a motion, because a later key at the same time wins. A looping
 * motion should end on the values it starts with, or it jumps at the seam.
 */
namespace CharacterRigs;

/// <summary>
/// For picks the clip list by kind, Walk's swing depends on it, and Dress and Happy treat Waiter
/// apart because of the raised tray arm.
/// </summary>
internal enum Kind { Waiter, Chef, Customer, Receptionist, Supplier, FoodPacker }

/// <summary>
/// The clips of every kind of person, written once for the four facings. Arms hang from the shoulder: a
/// positive turn swings a hand toward +x (outward for the right arm seen from the front, forward seen from
/// the side); Left is Right mirrored through the root.
/// </summary>
internal static class Motions
{
    public const float Loop = 0f;

    /// <summary>Clip name, length in seconds, and how it moves; the catalogue per kind.</summary>
    public static IEnumerable<(string Name, float Length, Action<Clip, Kind> Build)> For(Kind kind)
    {
        // Listing builds nothing: each Build does its work only when it is called with a clip.
        // Every kind gets Idle and Walk, and the switch adds the rest.
        yield return ("Idle", 1.6f, (c, _) => Idle(c));
        // A customer swings the arms a little less: 18 * 0.8 + 4 = 18.4 degrees, against 22 for
        // the other kinds.
        yield return ("Walk", 0.8f, (c, k) => Walk(c, k == Kind.Customer ? 0.8f : 1f));
        switch (kind)
        {
            case Kind.Waiter:
                yield return ("Stand", 0.6f, (c, _) => Stand(c));
                yield return ("What", 1.0f, (c, _) => What(c));
                yield return ("Working", 0.6f, (c, _) => WaiterWorking(c));
                yield return ("Happy", 1.0f, (c, k) => Happy(c, k, null));
                yield return ("Hi", 1.2f, (c, _) => Hi(c));
                yield return ("Cleaning", 0.8f, (c, _) => Cleaning(c));
                // Clip names are shared between kinds but the motions need not be: here Pick is a
                // reach, while a customer's Pick is Dangle.
                yield return ("Pick", 0.5f, (c, _) => Pick(c));
                yield return ("Win", 1.0f, (c, k) => Win(c));
                yield return ("Loss", 1.6f, (c, _) => Loss(c));
                yield return ("Dustbin", 0.6f, (c, _) => Dustbin(c));
                break;
            case Kind.Chef:
                yield return ("FoodServing", 0.8f, (c, _) => FoodServing(c));
                yield return ("Cooking", 0.8f, (c, _) => Cooking(c));
                break;
            case Kind.Customer:
                yield return ("Sad", 0.8f, (c, _) => Sad(c));
                yield return ("Angry", 1.0f, (c, _) => Angry(c));
                yield return ("IdleAngry", 1.2f, (c, _) => IdleAngry(c));
                yield return ("WalkAngry", 0.6f, (c, _) => WalkAngry(c));
                yield return ("WalkWithItem", 0.8f, (c, _) => WalkWithItem(c));
                yield return ("Sitting", 0.3f, (c, _) => Sitting(c));
                yield return ("IdleSitting", 1.6f, (c, _) => IdleSitting(c));
                yield return ("IdleSittingAngry", 1.2f, (c, _) => IdleSittingAngry(c));
                yield return ("IdleEating", 1.6f, (c, _) => IdleEating(c));
                yield return ("Eating", 0.8f, (c, _) => Eating(c));
                yield return ("Happy", 1.0f, (c, k) => Happy(c, k, null));
                yield return ("HappyWithItem", 1.0f, (c, k) => Happy(c, k, "bag"));
                yield return ("Pick", 0.6f, (c, _) => Dangle(c));
                break;
            case Kind.Receptionist:
                yield return ("Working", 0.8f, (c, _) => Writing(c));
                break;
            case Kind.Supplier:
                yield return ("Working", 1.2f, (c, _) => Lifting(c));
                break;
            case Kind.FoodPacker:
                yield return ("Working", 0.8f, (c, _) => Packing(c));
                break;
        }
    }

    /// <summary>Clips that play once; the rest loop.</summary>
    public static readonly HashSet<string> Once = new() { "What", "Happy", "Hi", "Pick", "Dustbin", "Sad", "Angry", "Sitting", "FoodServing", "HappyWithItem" };

    // ---- dressing for a facing ----

    /// <summary>
    /// Shows the parts of the facing, sets the side stance and mirrors Left; slots a motion already keyed at its
    /// start keep its choice. The waiter's tray stays level on the raised hand.
    /// </summary>
    public static void Dress(Clip c, Kind kind)
    {
        // Dress a clip only once: the base offsets below add up, so a second call would put the
        // waiter's front-view arm at 300 instead of 150. A default of null still writes a key,
        // which empties the slot from the start.
        string view = c.View;
        Default(c, "torso", view);
        Default(c, "head", view);
        // The back view reuses the front legs, while torso and head have art for each of the three
        // views.
        Default(c, "leg-l", c.Side ? "side" : "front");
        Default(c, "leg-r", c.Side ? "side" : "front");
        // The left arm has two slots and shows in one of them: arm-l from front and back,
        // arm-l-back from the side, unless Gesture has swapped them.
        Default(c, "arm-l", c.Side ? null : "arm");
        Default(c, "arm-l-back", c.Side ? "arm" : null);
        Default(c, "arm-r", "arm");
        Default(c, "face", c.Back ? null : $"{view}-calm");
        Default(c, "glasses", c.Back ? null : view);
        Default(c, "emote", null);
        Default(c, "shin-l", null);
        Default(c, "shin-r", null);
        Default(c, "prop-l", null);
        Default(c, "prop-r", null);
        Default(c, "prop-back", null);
        if (c.Side)
        {
            // From the side the limbs close up: left ones shift toward +x and right ones toward -x
            // by the same amount. The shift is added to the motion's own keys, so an arm-r key of
            // 3 in Writing comes out as -27.
            c.BaseMove("arm-l", 30, 0).BaseMove("arm-r", -30, 0).BaseMove("leg-l", 6, 0).BaseMove("leg-r", -6, 0);
        }
        // A negative x scale on the root flips the whole figure, so motions only test Side and
        // need no case for Left.
        if (c.Facing == Facing.Left) c.Scale("root", (0, -1, 1));
        // the tray rides on the raised right hand
        if (kind == Kind.Waiter) c.BaseRotate("arm-r", c.Side ? 75 : 150);
        // whatever the arms do, what the hands carry stays upright
        c.CounterRotate("hand-l", "arm-l").CounterRotate("hand-r", "arm-r");
        // shins hang straight down from the knee
        c.CounterRotate("knee-l", "leg-l").CounterRotate("knee-r", "leg-r");
    }

    /// <summary>Seen from the side the gesturing arm comes in front of the body, where it can be seen.</summary>
    private static Clip Gesture(this Clip c)
    {
        // Emptying arm-l-back avoids showing a second left arm. The null counts as a key at the
        // start, so Dress does not put that arm back.
        if (c.Side) c.Show("arm-l", "arm").Show("arm-l-back", null);
        return c;
    }

    private static void Default(Clip c, string slot, string? attachment)
    {
        if (!c.Shows(slot)) c.Show(slot, attachment);
    }

    /// <summary>
    /// Builds names such as side-angry. From the back every mood becomes null, so motions can key
    /// faces without testing the facing.
    /// </summary>
    private static Clip Face(this Clip c, string mood, float t = 0f) => c.Show("face", c.Back ? null : $"{c.View}-{mood}", t);

    private static Clip Emote(this Clip c, string? name, float t = 0f) => c.Show("emote", name, t);

    /// <summary>A thing in the right hand; seen from the back it is behind the body.</summary>
    private static Clip Hold(this Clip c, string? prop, float t = 0f) => c.Show(c.Back ? "prop-back" : "prop-r", prop, t);

    // ---- shared motions ----

    private static void Breathe(Clip c, float depth = 0.025f)
    {
        // A depth of 0.025 stretches the torso to 1.025 at mid-clip. The arms turn opposite ways,
        // which from the front is outward for both, and first and last keys match so the loop has
        // no seam.
        c.Scale("torso", (0, 1, 1), (0.5f, 1, 1 + depth), (1, 1, 1));
        c.Rotate("arm-l", (0, 0), (0.5f, -3), (1, 0));
        c.Rotate("arm-r", (0, 0), (0.5f, 3), (1, 0));
        c.Rotate("head", (0, 0), (0.5f, 1.5f), (1, 0));
    }

    private static void Blink(Clip c, string mood = "calm", float at = 0.6f)
    {
        // The blink lasts 0.06 of the clip: in the 1.6 s Idle, from 0.96 s to about 1.06 s. Keep
        // at + 0.06 below 1, or the eyes do not open again before the loop restarts.
        c.Face(mood).Face("blink", at).Face(mood, at + 0.06f);
    }

    private static void Idle(Clip c)
    {
        Breathe(c);
        Blink(c);
    }

    private static void Stand(Clip c)
    {
        // ready to act: a small settle on the spot
        c.Move("hip", (0, 0, 0), (0.3f, 0, -3), (1, 0, 0));
        c.Rotate("head", (0, 0), (0.4f, c.Side ? -3 : 2), (1, 0));
        // Only the left arm settles, since the right one carries the tray.
        c.Rotate("arm-l", (0, 0), (0.4f, c.Side ? 6 : -5), (1, 0));
    }

    /// <summary>Arms and legs swing in turn; two footsteps a loop.</summary>
    private static void Gait(Clip c, float swing, float stride, float bounce, float lean)
    {
        // The hip is lowest at 0 and 0.5, where the side-view legs are furthest apart, and back at
        // 0 as they pass each other. A bounce of 4 gives a drop of 6.
        c.Move("hip", (0, 0, -bounce * 1.5f), (0.25f, 0, 0), (0.5f, 0, -bounce * 1.5f), (0.75f, 0, 0), (1, 0, -bounce * 1.5f));
        if (c.Side)
        {
            // Each arm swings against the leg on its own side: at the start arm-l is at -swing
            // while leg-l is at +stride.
            c.Rotate("arm-l", (0, -swing), (0.5f, swing), (1, -swing));
            c.Rotate("arm-r", (0, swing), (0.5f, -swing), (1, swing));
            c.Rotate("leg-l", (0, stride), (0.5f, -stride), (1, stride));
            c.Rotate("leg-r", (0, -stride), (0.5f, stride), (1, -stride));
            // Two equal keys hold the lean for the whole loop. A negative turn tips the body
            // forward, toward +x; the other views do not use lean.
            c.Rotate("torso", (0, -lean), (1, -lean));
            c.Rotate("head", (0, 2), (0.25f, 0), (0.5f, 2), (0.75f, 0), (1, 2));
        }
        else
        {
            // A stride toward the viewer would not show as a turn, so here the feet lift by turns,
            // left at 0.25 and right at 0.75. With a bounce of 4 the lifted leg rises 6 and
            // shortens to 0.9 while the other sinks 2.
            c.Move("leg-l", (0, 0, 0), (0.25f, 0, bounce + 2), (0.5f, 0, 0), (0.75f, 0, -2), (1, 0, 0));
            c.Move("leg-r", (0, 0, 0), (0.25f, 0, -2), (0.5f, 0, 0), (0.75f, 0, bounce + 2), (1, 0, 0));
            c.Scale("leg-l", (0, 1, 1), (0.25f, 1, 0.9f), (0.5f, 1, 1), (1, 1, 1));
            c.Scale("leg-r", (0, 1, 1), (0.5f, 1, 1), (0.75f, 1, 0.9f), (1, 1, 1));
            // The swing is cut to 0.45, so 22 becomes 9.9. Both arms get the same sign, so one
            // goes outward while the other goes inward.
            float s = swing * 0.45f;
            c.Rotate("arm-l", (0, s), (0.5f, -s), (1, s));
            c.Rotate("arm-r", (0, s), (0.5f, -s), (1, s));
            c.Rotate("torso", (0, -2), (0.5f, 2), (1, -2));
            c.Rotate("head", (0, 1), (0.5f, -1), (1, 1));
        }
        // The steps fall on the hip's low points. There is no event at 1, because that is the same
        // moment as 0 of the next round and the step would count twice.
        c.Event(0, "footstep").Event(0.5f, "footstep");
    }

    private static void Walk(Clip c, float pep)
    {
        Gait(c, 18 * pep + 4, 24, 4, 3);
        c.Face("calm");
    }

    private static void WalkAngry(Clip c)
    {
        Gait(c, 26, 28, 6, 8);
        // This has to follow Gait. It covers every time at which Gait keyed the head, in all
        // views, so nothing of the calm nod is left between the new keys.
        c.Rotate("head", (0, -4), (0.25f, -6), (0.5f, -4), (0.75f, -6), (1, -4));
        c.Face("angry").Emote("angry");
        c.Scale("emote", (0, 1, 1), (0.25f, 1.25f, 1.25f), (0.5f, 1, 1), (0.75f, 1.25f, 1.25f), (1, 1, 1));
    }

    private static void WalkWithItem(Clip c)
    {
        // Gait goes first so that the arm-r keys below replace its keys at the same times, 0, 0.5
        // and 1; a time left out there would keep the full swing.
        Gait(c, 16, 24, 4, 3);
        // the bag hand swings less
        c.Rotate("arm-r", (0, c.Side ? 20 : 8), (0.5f, c.Side ? 12 : 4), (1, c.Side ? 20 : 8));
        c.Hold("bag").Face("happy");
    }

    private static void Jump(Clip c, float height)
    {
        // Crouches until 0.15, peaks at 0.35, lands at 0.55, gives once more at 0.65 and rests
        // from 0.8. The torso follows: wide and short in the crouch, narrow and tall in the air.
        // Arms, head and face are left to the calling motion.
        c.Move("hip", (0, 0, 0), (0.15f, 0, -10), (0.35f, 0, height), (0.55f, 0, 0), (0.65f, 0, -6), (0.8f, 0, 0), (1, 0, 0));
        c.Scale("torso", (0, 1, 1), (0.15f, 1.04f, 0.94f), (0.35f, 0.97f, 1.05f), (0.6f, 1.03f, 0.96f), (0.8f, 1, 1), (1, 1, 1));
        if (c.Side)
        {
            c.Rotate("leg-l", (0, 0), (0.35f, 18), (0.55f, 0), (1, 0));
            c.Rotate("leg-r", (0, 0), (0.35f, -14), (0.55f, 0), (1, 0));
        }
        else
        {
            c.Rotate("leg-l", (0, 0), (0.35f, -8), (0.55f, 0), (1, 0));
            c.Rotate("leg-r", (0, 0), (0.35f, 8), (0.55f, 0), (1, 0));
        }
    }

    private static void Happy(Clip c, Kind kind, string? item)
    {
        Jump(c, 30);
        // The left arm goes up outward from the front, which is negative, but forward from the
        // side, which is positive. The later keys keep that sign, so the size runs 150, 135, 150,
        // 60 and mirrors the right arm in the front view.
        float up = c.Side ? 150 : -150;
        c.Rotate("arm-l", (0, 0), (0.3f, up), (0.45f, up + (c.Side ? -15 : 15)), (0.6f, up), (0.9f, up * 0.4f), (1, 0));
        // Dress already holds the waiter's right arm at 75 or 150; another 150 on top would swing
        // the tray round to 225 or 300.
        if (kind != Kind.Waiter)
            c.Rotate("arm-r", (0, 0), (0.3f, 150), (0.45f, 135), (0.6f, 150), (0.9f, 60), (1, 0));
        c.Rotate("head", (0, 0), (0.35f, c.Side ? 8 : 6), (0.7f, c.Side ? 4 : -6), (1, 0));
        // The emote has no key at the start, so Dress empties the slot there and the mark appears
        // at 0.1. It drifts up by 24 until 0.9 and is cleared at 0.95.
        c.Face("happy").Emote("happy", 0.1f).Emote(null, 0.95f);
        c.Move("emote", (0, 0, 0), (0.1f, 0, 0), (0.9f, 0, 24));
        c.Scale("emote", (0, 0.6f, 0.6f), (0.2f, 1.2f, 1.2f), (0.35f, 1, 1), (0.9f, 1, 1));
        if (item != null) c.Hold(item);
    }

    // ---- the waiter ----

    private static void What(Clip c)
    {
        c.Gesture();
        // a shrug: the other hand opens, shoulders up, head tilts
        c.Rotate("arm-l", (0, 0), (0.2f, c.Side ? 60 : -55), (0.75f, c.Side ? 60 : -55), (1, 0));
        // The torso rises by 5 while the head drops by 6, and this is what makes the shoulders
        // look raised.
        c.Move("torso", (0, 0, 0), (0.2f, 0, 5), (0.75f, 0, 5), (1, 0, 0));
        c.Move("head", (0, 0, 0), (0.2f, 0, -6), (0.75f, 0, -6), (1, 0, 0));
        c.Rotate("head", (0, 0), (0.2f, 12), (0.45f, 9), (0.75f, 12), (1, 0));
        c.Face("what").Face("calm", 0.95f);
        c.Emote("what", 0.1f).Emote(null, 0.9f);
        // Growth starts at 0, before the mark appears at 0.1, so it comes in already growing and
        // overshoots to 1.15 before it settles.
        c.Scale("emote", (0, 0.5f, 0.5f), (0.2f, 1.15f, 1.15f), (0.3f, 1, 1), (1, 1, 1));
    }

    private static void WaiterWorking(Clip c)
    {
        c.Gesture();
        // From the front a positive turn brings the left hand inward across the body, whereas
        // Happy and Hi use a negative one to raise it outward.
        c.Rotate("arm-l", (0, c.Side ? 40 : 30), (0.5f, c.Side ? 75 : 60), (1, c.Side ? 40 : 30));
        c.Move("hip", (0, 0, 0), (0.5f, 0, -3), (1, 0, 0));
        c.Rotate("torso", (0, c.Side ? -6 : 0), (0.5f, c.Side ? -9 : 2), (1, c.Side ? -6 : 0));
        c.Rotate("head", (0, -3), (0.5f, -6), (1, -3));
        c.Face("calm");
    }

    private static void Hi(Clip c)
    {
        c.Gesture();
        float up = c.Side ? 160 : -160;
        // Opposite in sign to up, so each wave dips back from the raised pose: 160 to 140 from the
        // side, -160 to -140 otherwise.
        float w = c.Side ? -20 : 20;
        c.Rotate("arm-l", (0, 0), (0.15f, up), (0.3f, up + w), (0.45f, up), (0.6f, up + w), (0.75f, up), (1, 0));
        c.Rotate("head", (0, 0), (0.2f, 8), (0.8f, 8), (1, 0));
        c.Move("hip", (0, 0, 0), (0.15f, 0, 4), (0.8f, 0, 4), (1, 0, 0));
        c.Face("happy").Face("calm", 0.9f);
    }

    private static void Cleaning(Clip c)
    {
        c.Gesture();
        float a = c.Side ? 55 : 35;
        // Wipes 15 degrees to either side of a: 40 to 70 from the side, 20 to 50 otherwise. The
        // small moves on the next line shift the arm along with it and lift it at both ends.
        c.Rotate("arm-l", (0, a), (0.25f, a + 15), (0.5f, a), (0.75f, a - 15), (1, a));
        c.Move("arm-l", (0, 0, 0), (0.25f, 6, 4), (0.5f, 0, 0), (0.75f, -6, 4), (1, 0, 0));
        c.Move("hip", (0, 0, -4), (0.5f, 0, -6), (1, 0, -4));
        c.Rotate("torso", (0, c.Side ? -10 : 3), (0.5f, c.Side ? -12 : -3), (1, c.Side ? -10 : 3));
        c.Rotate("head", (0, -4), (1, -4));
        // Hold moves a right-hand prop behind the body in the back view; this left-hand one is
        // hidden instead.
        c.Show("prop-l", c.Back ? null : "cloth");
        c.Face("calm");
    }

    private static void Pick(Clip c)
    {
        c.Gesture();
        float reach = c.Side ? 75 : 45;
        // The reach peaks at 0.4, which is 0.2 s into the 0.5 s clip, together with the hip's dip
        // and the side view's lean.
        c.Rotate("arm-l", (0, 0), (0.4f, reach), (1, 0));
        c.Move("hip", (0, 0, 0), (0.4f, 0, -8), (1, 0, 0));
        c.Rotate("torso", (0, 0), (0.4f, c.Side ? -12 : 0), (1, 0));
        c.Face("calm").Face("happy", 0.5f);
    }

    private static void Win(Clip c)
    {
        c.Gesture();
        Jump(c, 34);
        float up = c.Side ? 165 : -165;
        // Win is not in Once and so loops: the arm starts and ends at 0.8 of its height, 132 of
        // 165, instead of dropping to rest. The right arm has no keys and stays at the tray pose.
        c.Rotate("arm-l", (0, up * 0.8f), (0.35f, up), (0.6f, up * 0.8f), (1, up * 0.8f));
        c.Face("happy").Emote("sparkle");
        c.Rotate("emote", (0, 0), (0.5f, 45), (1, 90));
        c.Scale("emote", (0, 0.8f, 0.8f), (0.5f, 1.3f, 1.3f), (1, 0.8f, 0.8f));
    }

    private static void Loss(Clip c)
    {
        c.Move("hip", (0, 0, -6), (0.5f, 0, -8), (1, 0, -6));
        c.Scale("torso", (0, 1.02f, 0.95f), (0.5f, 1.02f, 0.94f), (1, 1.02f, 0.95f));
        c.Move("head", (0, 0, -8), (1, 0, -8));
        c.Rotate("head", (0, c.Side ? -14 : -4), (0.5f, c.Side ? -16 : 4), (1, c.Side ? -14 : -4));
        // Only the left arm droops; the right one keeps the tray at the angle Dress gives it.
        c.Rotate("arm-l", (0, c.Side ? 4 : 8), (1, c.Side ? 4 : 8));
        c.Face("sad").Emote("sad");
        c.Move("emote", (0, 0, 8), (1, 0, -8));
    }

    private static void Dustbin(Clip c)
    {
        c.Gesture();
        c.Rotate("arm-l", (0, c.Side ? -40 : -30), (0.35f, c.Side ? 70 : 45), (0.6f, c.Side ? 50 : 30), (1, 0));
        c.Rotate("torso", (0, c.Side ? 4 : 0), (0.35f, c.Side ? -10 : 0), (1, 0));
        c.Move("hip", (0, 0, 0), (0.35f, 0, -5), (1, 0, 0));
        // The trash vanishes at 0.4, 0.24 s in, just after the arm reaches furthest at 0.35, so it
        // seems to be let go there. Moving one time means moving the other.
        c.Show("prop-l", c.Back ? null : "trash").Show("prop-l", null, 0.4f);
        c.Face("calm");
    }

    // ---- chefs ----

    private static void FoodServing(Clip c)
    {
        // the dish comes forward on both hands and is offered
        if (c.Side)
        {
            // The clip plays once and ends near the full reach, at 70 and 65, so the dish is still
            // held out when it stops.
            c.Rotate("arm-r", (0, 20), (0.35f, 80), (0.8f, 80), (1, 70));
            c.Rotate("arm-l", (0, 20), (0.35f, 75), (0.8f, 75), (1, 65));
        }
        else
        {
            // From the front both arms turn inward, right negative and left positive, which brings
            // the hands together before the body.
            c.Rotate("arm-r", (0, -10), (0.35f, -40), (0.8f, -40), (1, -35));
            c.Rotate("arm-l", (0, 10), (0.35f, 40), (0.8f, 40), (1, 35));
        }
        c.Move("hip", (0, 0, 0), (0.35f, 0, 4), (0.6f, 0, -2), (1, 0, 0));
        c.Rotate("head", (0, 0), (0.5f, 6), (1, 3));
        c.Hold("dish").Face("happy");
    }

    private static void Cooking(Clip c)
    {
        // a pan tossed on one hand, the other stirs
        float pan = c.Side ? 70 : 40;
        // The toss peaks at 0.3, where the pan arm is 20 degrees up, the hip is at its highest and
        // the face turns happy; keep these times together.
        c.Rotate("arm-r", (0, pan), (0.3f, pan + 20), (0.5f, pan), (1, pan));
        c.Rotate("arm-l", (0, c.Side ? 50 : 25), (0.25f, c.Side ? 60 : 35), (0.5f, c.Side ? 50 : 25), (0.75f, c.Side ? 60 : 35), (1, c.Side ? 50 : 25));
        c.Move("hip", (0, 0, 0), (0.3f, 0, 3), (0.5f, 0, 0), (1, 0, 0));
        c.Rotate("head", (0, -2), (0.3f, 4), (0.6f, -2), (1, -2));
        c.Hold("pan").Face("calm").Face("happy", 0.3f).Face("calm", 0.55f);
    }

    // ---- customers ----

    private static void Sad(Clip c)
    {
        // Plays once and stays slumped: the hip, head and arms end lowered or turned, not back at
        // 0.
        c.Move("hip", (0, 0, 0), (0.5f, 0, -5), (1, 0, -5));
        c.Move("head", (0, 0, 0), (0.5f, 0, -6), (1, 0, -6));
        c.Rotate("head", (0, 0), (0.5f, c.Side ? -12 : -6), (1, c.Side ? -10 : -5));
        c.Rotate("arm-l", (0, 0), (0.5f, c.Side ? 6 : 6), (1, c.Side ? 6 : 6));
        c.Rotate("arm-r", (0, 0), (0.5f, c.Side ? 6 : -6), (1, c.Side ? 6 : -6));
        c.Face("sad").Emote("sad", 0.1f);
        c.Move("emote", (0, 0, 10), (1, 0, -6));
    }

    /// <summary>
    /// Keys fall at t0, at three steps of 0.1 after it, and at t1, so t0 must be above 0, t0 + 0.3
    /// below t1, and t1 below 1. Angry's 0.15 and 0.8 give 0.15, 0.25, 0.35, 0.45 and 0.8. With a
    /// shake of 14 the front-view arms mirror each other, -110 to -96 and 110 to 96; from the side
    /// they part, 120 to 134 and 110 to 96.
    /// </summary>
    private static void Fists(Clip c, float t0, float t1, float shake)
    {
        float l = c.Side ? 120 : -110, r = c.Side ? 110 : 110;
        c.Rotate("arm-l", (0, 0), (t0, l), (t0 + 0.1f, l + shake), (t0 + 0.2f, l), (t0 + 0.3f, l + shake), (t1, l), (1, 0));
        c.Rotate("arm-r", (0, 0), (t0, r), (t0 + 0.1f, r - shake), (t0 + 0.2f, r), (t0 + 0.3f, r - shake), (t1, r), (1, 0));
    }

    private static void Angry(Clip c)
    {
        // a stamp and shaken fists
        Fists(c, 0.15f, 0.8f, 14);
        c.Move("hip", (0, 0, 0), (0.15f, 0, 6), (0.25f, 0, -6), (0.35f, 0, 0), (0.45f, 0, -4), (0.55f, 0, 0), (1, 0, 0));
        // The foot is raised at 0.15 and down at 0.25, the moment the hip drops to -6, which gives
        // the stamp its weight. The side view turns the leg; the others lift it.
        if (c.Side) c.Rotate("leg-r", (0, 0), (0.15f, 25), (0.25f, 0), (1, 0));
        else c.Move("leg-r", (0, 0, 0), (0.15f, 0, 14), (0.25f, 0, 0), (1, 0, 0));
        c.Rotate("head", (0, 0), (0.25f, -6), (0.5f, 6), (0.75f, -6), (1, 0));
        c.Face("angry").Emote("angry", 0.1f);
        c.Scale("emote", (0, 0.6f, 0.6f), (0.2f, 1.3f, 1.3f), (0.35f, 1, 1), (0.5f, 1.3f, 1.3f), (0.65f, 1, 1), (0.8f, 1.3f, 1.3f), (1, 1, 1));
    }

    private static void IdleAngry(Clip c)
    {
        // hands on hips, a tapping foot, the head shaking
        c.Rotate("arm-l", (0, c.Side ? -25 : -35), (1, c.Side ? -25 : -35));
        c.Rotate("arm-r", (0, c.Side ? -30 : 35), (1, c.Side ? -30 : 35));
        // Two taps a loop, peaking at 0.15 and 0.65 with a rest between them. Both branches use
        // the same times, so the tapping keeps one rhythm in every view.
        if (c.Side) c.Rotate("leg-r", (0, 0), (0.15f, 12), (0.3f, 0), (0.5f, 0), (0.65f, 12), (0.8f, 0), (1, 0));
        else c.Move("leg-r", (0, 0, 0), (0.15f, 0, 8), (0.3f, 0, 0), (0.5f, 0, 0), (0.65f, 0, 8), (0.8f, 0, 0), (1, 0, 0));
        c.Rotate("head", (0, 0), (0.25f, -4), (0.5f, 4), (0.75f, -4), (1, 0));
        c.Scale("torso", (0, 1, 1), (0.5f, 1, 1.02f), (1, 1, 1));
        c.Face("angry").Emote("angry");
        c.Scale("emote", (0, 1, 1), (0.3f, 1.25f, 1.25f), (0.6f, 1, 1), (1, 1, 1));
    }

    /// <summary>Seated on a chair the station draws: hips lowered, thighs forward, shins down from the knee.</summary>
    private static void Seat(Clip c, float t = 0f)
    {
        // A single key at t holds the pose to the end of the clip. The numbers here match the last
        // keys of Sitting (-34, 88, 84, -2 and 2); change both, or the guest jumps when a seated
        // clip follows.
        c.Move("hip", (t, 0, -34));
        if (c.Side)
        {
            c.Rotate("leg-l", (t, 88));
            c.Rotate("leg-r", (t, 84));
            // The leg is swapped for a thigh and a shin because the knee cancels the thigh's turn,
            // which lets the shin hang upright below it.
            c.Show("leg-l", "thigh", t).Show("leg-r", "thigh", t).Show("shin-l", "shin", t).Show("shin-r", "shin", t);
        }
        else
        {
            c.Show("leg-l", "seated", t).Show("leg-r", "seated", t);
            c.Move("leg-l", (t, -2, 0));
            c.Move("leg-r", (t, 2, 0));
        }
    }

    /// <summary>
    /// The hip sinks past the seat to -38 at 0.6 and settles at -34. The leg art changes at 0.5,
    /// 0.15 s into the 0.3 s clip, while the legs are still turning or shifting.
    /// </summary>
    private static void Sitting(Clip c)
    {
        // the knees bend as the hips go down
        c.Move("hip", (0, 0, 0), (0.6f, 0, -38), (1, 0, -34));
        if (c.Side)
        {
            c.Rotate("leg-l", (0, 0), (0.5f, 50), (1, 88));
            c.Rotate("leg-r", (0, 0), (0.5f, 46), (1, 84));
            c.Show("leg-l", "thigh", 0.5f).Show("leg-r", "thigh", 0.5f).Show("shin-l", "shin", 0.5f).Show("shin-r", "shin", 0.5f);
            // These start keys are written after the ones at 0.5, which does no harm because the
            // track sorts by time.
            c.Show("leg-l", "side").Show("leg-r", "side").Show("shin-l", null).Show("shin-r", null);
            c.Rotate("torso", (0, 0), (0.6f, -8), (1, 0));
        }
        else
        {
            c.Show("leg-l", "front").Show("leg-r", "front").Show("leg-l", "seated", 0.5f).Show("leg-r", "seated", 0.5f);
            c.Move("leg-l", (0, 0, 0), (1, -2, 0));
            c.Move("leg-r", (0, 0, 0), (1, 2, 0));
        }
        // The arms end where IdleSitting starts them, 10 from the side and -4 and 4 otherwise, so
        // the next clip takes over without a jerk.
        c.Rotate("arm-l", (0, 0), (0.5f, c.Side ? 20 : -12), (1, c.Side ? 10 : -4));
        c.Rotate("arm-r", (0, 0), (0.5f, c.Side ? 20 : 12), (1, c.Side ? 10 : 4));
        c.Face("calm");
    }

    private static void IdleSitting(Clip c)
    {
        Seat(c);
        // The breathing is written out here because Breathe keys the arms around hanging straight
        // down, and a seated guest rests them at other angles.
        c.Scale("torso", (0, 1, 1), (0.5f, 1, 1.025f), (1, 1, 1));
        c.Rotate("arm-l", (0, c.Side ? 10 : -4), (0.5f, c.Side ? 12 : -7), (1, c.Side ? 10 : -4));
        c.Rotate("arm-r", (0, c.Side ? 10 : 4), (0.5f, c.Side ? 12 : 7), (1, c.Side ? 10 : 4));
        c.Rotate("head", (0, 0), (0.5f, 2), (1, 0));
        Blink(c, "calm", 0.7f);
    }

    private static void IdleSittingAngry(Clip c)
    {
        Seat(c);
        // arms folded across the chest, the head shaking
        c.Rotate("arm-l", (0, c.Side ? 60 : 55), (1, c.Side ? 60 : 55));
        // From the front the left arm turns 55 and the right -55, both inward, so they cross; from
        // the side both point forward.
        c.Rotate("arm-r", (0, c.Side ? 55 : -55), (1, c.Side ? 55 : -55));
        c.Rotate("head", (0, 0), (0.25f, -5), (0.5f, 5), (0.75f, -5), (1, 0));
        c.Scale("torso", (0, 1, 1), (0.5f, 1, 1.02f), (1, 1, 1));
        c.Face("angry").Emote("angry");
        c.Scale("emote", (0, 1, 1), (0.3f, 1.25f, 1.25f), (0.6f, 1, 1), (1, 1, 1));
    }

    private static void IdleEating(Clip c)
    {
        // waiting at the table, fork ready, swaying happily
        Seat(c);
        // Both arms start at the angles Eating starts and ends with, so switching between the two
        // clips does not make them jump.
        c.Rotate("arm-r", (0, c.Side ? 50 : -30), (0.5f, c.Side ? 58 : -38), (1, c.Side ? 50 : -30));
        c.Rotate("arm-l", (0, c.Side ? 20 : 10), (1, c.Side ? 20 : 10));
        c.Rotate("torso", (0, -2), (0.5f, 2), (1, -2));
        c.Rotate("head", (0, 3), (0.5f, -3), (1, 3));
        c.Hold("fork");
        Blink(c, "calm", 0.8f);
    }

    private static void Eating(Clip c)
    {
        Seat(c);
        float down = c.Side ? 50 : -30, mouth = c.Side ? 125 : -120;
        // The fork stays at the mouth from 0.35 to 0.55, or 0.28 s to 0.44 s. The eat face comes
        // just before it at 0.3, and the first chew begins as the arm starts down.
        c.Rotate("arm-r", (0, down), (0.35f, mouth), (0.55f, mouth), (1, down));
        c.Rotate("arm-l", (0, c.Side ? 20 : 10), (1, c.Side ? 20 : 10));
        c.Rotate("head", (0, 0), (0.4f, 4), (0.6f, -2), (0.8f, 2), (1, 0));
        c.Hold("fork");
        c.Face("calm").Face("eat", 0.3f).Face("chew", 0.55f).Face("eat", 0.7f).Face("chew", 0.85f);
    }

    private static void Dangle(Clip c)
    {
        // held up by the player: legs kick, arms flail
        c.Rotate("arm-l", (0, c.Side ? 130 : -120), (0.5f, c.Side ? 150 : -140), (1, c.Side ? 130 : -120));
        // Works against the left arm: one is at its highest while the other is at its lowest, so
        // the flailing does not look symmetrical.
        c.Rotate("arm-r", (0, c.Side ? 150 : 140), (0.5f, c.Side ? 130 : 120), (1, c.Side ? 150 : 140));
        c.Rotate("leg-l", (0, 10), (0.5f, -10), (1, 10));
        c.Rotate("leg-r", (0, -10), (0.5f, 10), (1, -10));
        c.Rotate("torso", (0, 3), (0.5f, -3), (1, 3));
        c.Face("what");
    }

    // ---- station staff ----

    private static void Writing(Clip c)
    {
        float a = c.Side ? 55 : -25;
        // Small strokes around a, from the side 55, 61, 51, 61, 55. The moves on the next line
        // shift the arm by 3 either way at the same times.
        c.Rotate("arm-r", (0, a), (0.25f, a + 6), (0.5f, a - 4), (0.75f, a + 6), (1, a));
        c.Move("arm-r", (0, 0, 0), (0.25f, 3, 2), (0.5f, -3, 0), (0.75f, 3, 2), (1, 0, 0));
        c.Rotate("arm-l", (0, c.Side ? 35 : 20), (1, c.Side ? 35 : 20));
        c.Rotate("head", (0, -6), (0.5f, -9), (1, -6));
        c.Rotate("torso", (0, c.Side ? -5 : 0), (1, c.Side ? -5 : 0));
        c.Hold("pen").Face("calm");
    }

    private static void Lifting(Clip c)
    {
        // a crate lifted from the floor onto a shelf and back
        float low = c.Side ? 30 : 12, high = c.Side ? 150 : 140;
        // From the front the raised angle is scaled by 0.35, so 140 becomes 49, and the arms turn
        // inward: right from -12 to -49, left from 12 to 49.
        c.Rotate("arm-r", (0, c.Side ? low : -low), (0.45f, c.Side ? high : -high * 0.35f), (0.6f, c.Side ? high : -high * 0.35f), (1, c.Side ? low : -low));
        c.Rotate("arm-l", (0, c.Side ? low : low), (0.45f, c.Side ? high - 10 : high * 0.35f), (0.6f, c.Side ? high - 10 : high * 0.35f), (1, c.Side ? low : low));
        // The hip rises with the crate, stays up from 0.45 to 0.6 and returns to -12. The arms
        // share these times and end as they began, so the lowering leads into the next lift.
        c.Move("hip", (0, 0, -12), (0.45f, 0, 2), (0.6f, 0, 2), (1, 0, -12));
        c.Rotate("torso", (0, c.Side ? -14 : 0), (0.45f, c.Side ? 2 : 0), (1, c.Side ? -14 : 0));
        c.Hold("crate").Face("calm").Face("happy", 0.45f).Face("calm", 0.7f);
    }

    private static void Packing(Clip c)
    {
        // folding the flaps of a carton, hand over hand
        c.Rotate("arm-r", (0, c.Side ? 50 : -25), (0.25f, c.Side ? 70 : -45), (0.5f, c.Side ? 50 : -25), (1, c.Side ? 50 : -25));
        // Peaks at 0.75, half a clip after the right arm's 0.25, so the hands take turns; the hip
        // dips at both moments.
        c.Rotate("arm-l", (0, c.Side ? 45 : 25), (0.5f, c.Side ? 45 : 25), (0.75f, c.Side ? 65 : 45), (1, c.Side ? 45 : 25));
        c.Move("hip", (0, 0, 0), (0.25f, 0, -3), (0.5f, 0, 0), (0.75f, 0, -3), (1, 0, 0));
        c.Rotate("head", (0, -5), (0.5f, -8), (1, -5));
        c.Hold("box").Face("calm");
    }
}
