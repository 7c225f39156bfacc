using System.Globalization;
using Engine;
using Engine.Drawing;

namespace com.kiv.tavenor;

/// <summary>One numbered mark of a node's tick-mark holder.</summary>
public class TickMark : Component
{
    /// <summary>Scene data: the text showing the number.</summary>
    public TextRenderer? tickMarkText;

    /// <summary>Shows <paramref name="count"/>.</summary>
    public void SetTickCount(int count) => UpdateCount(count);

    /// <summary>Shows <paramref name="count"/>.</summary>
    public void UpdateCount(int count)
    {
        if (tickMarkText != null) tickMarkText.text = count.ToString(CultureInfo.InvariantCulture);
    }
}
