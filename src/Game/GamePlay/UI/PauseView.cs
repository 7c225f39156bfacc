using System.Globalization;
using com.kiv.sfx;
using com.kiv.ui;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// The pause screen of a level: level and hotel name, the music and sound switches, Play, Restart and Exit. The
/// game pauses once the screen has appeared; Restart and Exit ask for confirmation on their own screens. A level
/// decided while the screen slides in closes it again at once.
/// </summary>
public class PauseView : BaseView, IBackClosable
{
    public Text? levelNumberText;
    public Text? hotelNameText;
    public SceneObject? musicOnObject;
    public SceneObject? musicOffObject;
    public SceneObject? sfxOnObject;
    public SceneObject? sfxOffObject;

    /// <summary>What to do once the screen has hidden.</summary>
    [NonSerialized] public Action? hideAction;

    public override void ShowView()
    {
        if (!canShow || IsViewInProgress) return;
        SetMusicButton();
        SetSFXButton();
        hideAction = null;
        var level = LevelManager.Instance;
        if (levelNumberText != null)
            levelNumberText.text = level is { IsBonusLevel: true } ? "BONUS LEVEL" : "LEVEL " + ((level?.LevelIndex ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
        if (hotelNameText != null) hotelNameText.text = HotelManager.HotelData?.hotelName ?? "";
        base.ShowView();
        GamePlayUIManager.Instance?.HideView<GamePlayView>();
    }

    protected override void OnViewShowDone()
    {
        GamePlayManager.Instance?.PauseGame();
        base.OnViewShowDone();
        GiveWayToDecidedLevel();
    }

    // Decided under the open screen: a patience that ran out on the last running frame ends at the end of the
    // frame the screen appeared in.
    protected override void Update() => GiveWayToDecidedLevel();

    // Decided while sliding in or open (its clock ran out): the level's own screen is up and must not be covered,
    // and nothing is left to resume; the display comes back as it is under that screen otherwise.
    private void GiveWayToDecidedLevel()
    {
        if (!canHide || IsViewInProgress || LevelManager.Instance is not { LevelState: not LevelState.Playing }) return;
        HideView();
        GamePlayUIManager.Instance?.ShowView<GamePlayView>();
    }

    protected override void OnViewHideDone()
    {
        base.OnViewHideDone();
        var action = hideAction;
        hideAction = null;
        action?.Invoke();
    }

    public void OnPlayButton()
    {
        if (!canHide || IsViewInProgress) return;
        hideAction = ResumeGame;
        HideView();
    }

    public void OnBackButton() => OnPlayButton();

    public void ResumeGame()
    {
        GamePlayManager.Instance?.ResumeGame();
        GamePlayUIManager.Instance?.ShowView<GamePlayView>();
    }

    public void OnSoundButton()
    {
        var sounds = SFXManager.Instance;
        if (sounds == null) return;
        sounds.SetActiveSFX(!sounds.IsSFXOn);
        SetSFXButton();
    }

    public void OnMusicButton()
    {
        var sounds = SFXManager.Instance;
        if (sounds == null) return;
        sounds.SetActiveMusic(!sounds.IsMusicOn);
        SetMusicButton();
    }

    /// <summary>The restart confirmation; without a heart to pay the new start, the more-lives offer first.</summary>
    public void OnRestartButton()
    {
        if (!canHide || IsViewInProgress) return;
        RestartGuard.Run(this, () => GamePlayUIManager.Instance?.ShowView<RestartView>());
    }

    public void OnExitButton()
    {
        if (!canHide || IsViewInProgress) return;
        HideView();
        GamePlayUIManager.Instance?.ShowView<QuitView>();
    }

    public void SetMusicButton()
    {
        bool on = SFXManager.Instance?.IsMusicOn ?? true;
        musicOnObject?.SetActive(on);
        musicOffObject?.SetActive(!on);
    }

    public void SetSFXButton()
    {
        bool on = SFXManager.Instance?.IsSFXOn ?? true;
        sfxOnObject?.SetActive(on);
        sfxOffObject?.SetActive(!on);
    }
}
