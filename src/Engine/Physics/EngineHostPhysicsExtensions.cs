namespace Engine.Physics;

/// <summary>Gives a host its 2D physics queries as <c>host.Physics2D</c>.</summary>
public static class EngineHostPhysicsExtensions
{
    extension(EngineHost host)
    {
        /// <summary>The host's 2D queries; the same instance for the host's whole life.</summary>
        public Physics2D Physics2D => Engine.Physics.Physics2D.Of(host);
    }
}
