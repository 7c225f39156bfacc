namespace com.kiv.manager;

/// <summary>The pool of customers. Its copies are never given <see cref="IGlobalObject.InitObject"/>.</summary>
public sealed class ObjectPoolManager : PoolManager<ObjectPoolManager>
{
    private protected override bool InitialisesCopies => false;
}
