namespace com.kiv.manager;

/// <summary>
/// The pool of screen effects. Every copy it creates (in advance, for a template without a pool, or when a
/// pool is empty) gets <see cref="IGlobalObject.InitObject"/> once, before it is handed out.
/// </summary>
public sealed class GlobalObjectPoolManager : PoolManager<GlobalObjectPoolManager>
{
    private protected override bool InitialisesCopies => true;
}
