namespace com.kiv.tavenor;

/// <summary>The record of one loaded key: handed to callers that ask for handles, and used to release it.</summary>
public sealed class BundleHandle
{
    /// <summary>The key it was made for.</summary>
    public string assetName;

    /// <summary>The key's latest load.</summary>
    public ContentOperation? asyncOperationHandle;

    /// <summary>Made by the back end when a key is first loaded.</summary>
    public BundleHandle(string assetName, ContentOperation? asyncOperationHandle)
    {
        this.assetName = assetName;
        this.asyncOperationHandle = asyncOperationHandle;
    }
}
