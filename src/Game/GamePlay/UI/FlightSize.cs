using System.Numerics;
using com.kiv.animation;

namespace com.kiv.tavenor;

/// <summary>The size flying currency icons take: the landing slot's icon, or a set size.</summary>
internal static class FlightSize
{
    public static void Apply(CurrencyAnimation flight, BaseRewardRect slot, bool fit, Vector2 size)
    {
        if (fit) flight.SetValue<MotionSizeDeltaAnimation, Engine.UI.RectTransform>(slot.IconRectTransform, slot.IconRectTransform);
        else flight.SetValue<MotionSizeDeltaAnimation, Vector2>(size, size);
    }
}
