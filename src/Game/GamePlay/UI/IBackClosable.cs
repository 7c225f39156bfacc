namespace com.kiv.tavenor;

/// <summary>A screen or sub-view the desktop's back key closes, as its own close control does.</summary>
public interface IBackClosable
{
    void OnBackButton();
}
