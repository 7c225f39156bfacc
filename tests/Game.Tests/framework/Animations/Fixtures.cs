using com.kiv.animation;
using Engine;

namespace Game.Tests.framework.Animations;

/// <summary>A plain host for steps and groups.</summary>
internal sealed class StepHost : Component { }
