using Engine.UI;

namespace com.kiv.animation;

/// <summary>Writes a label's text the moment a value is given.</summary>
[Serializable]
public class MotionTextSetter : BaseMotionAnimation
{
    public Text? text;

    public override void OnUpdate(float progress) { }

    /// <summary>The start value if it is a non-empty string, else the end value if it is one; otherwise the label keeps its text.</summary>
    public override void SetValue<V>(V startValue, V endValue)
    {
        if (text == null) return;
        if (startValue is string s && s.Length > 0) text.text = s;
        else if (endValue is string e && e.Length > 0) text.text = e;
    }
}
