using com.kiv.tutorial;
using com.kiv.ui;

namespace com.kiv.tavenor;

/// <summary>The hotel's main screen between levels.</summary>
public class MetaView : BaseView
{
    /// <summary>Shows; the hotel counts its main screen as up.</summary>
    public override void ShowView()
    {
        base.ShowView();
        if (HotelManager.Instance is { } hotel) hotel.IsMetaVisiable = true;
    }

    /// <summary>Play: closes the screen and makes the next level ready when a heart is there.</summary>
    public void OnPlayButton()
    {
        HideView();
        if (GlobalDataManager.Instance?.heart is { } hearts && hearts.Value < 1 && !hearts.IsInfiniteOnGoing) return;
        if (HotelManager.Instance is { } hotel) hotel.IsMetaVisiable = false;
        GamePlayManager.Instance?.ReadyToStart();
    }

    /// <summary>The next unlock's preview.</summary>
    public void OnNextMetaButton() => HotelManager.Instance?.ShowNextUnlockToolOrMeta();
}
