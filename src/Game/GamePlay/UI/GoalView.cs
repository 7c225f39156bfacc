/*
 * Fills the goal card from the current level's configuration, then hands its icons over to the
 * in-level display when the card closes. ShowView writes every section before the base shows the
 * card, and HideView creates the flights, plays them and only then runs the base hide.
 * CreateVFXMotionObject switches off the icons on both sides, so PlayGoalAnimation has to bring
 * the display's icons back. It does so when the target flight lands or, with no such flight, once
 * the game state is Running. The three motion object fields carry the flights from creation to
 * landing.
 */
using com.kiv.animation;
using System.Globalization;
using com.kiv.utility;
using com.kiv.manager;
using com.kiv.ui;
using Engine;
using Engine.Drawing;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// The goal card shown before a level: its target, its limit, the don't-lose rule, or a bonus level's time.
/// Play starts the level; as the card closes its icons fly onto the in-level display.
/// </summary>
public class GoalView : BaseView
{
    /// <summary>Every number on the card stands between these two.</summary>
    public const string HIGHLIGHT_OPEN = "<material=\"POETSENONE-REGULAR Brown Out Line\"><color=white>";
    /// <summary>
    /// Closes the tags in the reverse order of HIGHLIGHT_OPEN, so the two constants must change
    /// together.
    /// </summary>
    public const string HIGHLIGHT_CLOSE = "</color></material>";

    public Text? targetText;
    public Image? targetImage;
    public Sprite? coinIcon;
    public Sprite? customerIcon;
    public SceneObject? tergetObject;

    public Text? constrainText;
    public Image? constarinImage;
    public Sprite? constarinCustomerIcon;
    public Sprite? constarinTimerIcon;
    public SceneObject? constarinObject;

    public SceneObject? dontLoseCustomerObject;
    public Image? dontLoseCustomerIcon;

    public SceneObject? bonusTextObject;
    public SceneObject? bonusTimerObject;
    public Text? bonusTimerText;

    public Image? background;
    public Sprite? normalbackGroundSprite;
    public Sprite? hardbackGroundImageSprite;
    public SceneObject? normalLevelTitleObject;
    public SceneObject? hardLevelTitleObject;

    /// <summary>
    /// Offsets written into the flights' position step just before they play.
    /// </summary>
    public CurveOffSet3d targetPositionCurveOffeSet = new();
    public CurveOffSet3d constrainPositionCurveOffeSet = new();
    public CurveOffSet3d dontLossePositionCurveOffeSet = new();

    /// <summary>
    /// Each flight field is set when the card closes and cleared by that flight's own completion
    /// callback. Null means nothing is flying for that goal, and PlayGoalAnimation takes a null
    /// target flight as its cue to wait for the level start.
    /// </summary>
    [NonSerialized] public MotionObject? targetMotionObject;
    [NonSerialized] public MotionObject? constrainMotionObject;
    [NonSerialized] public MotionObject? dontLosseCusotmer;

    public static string Highlight(string value) => HIGHLIGHT_OPEN + value + HIGHLIGHT_CLOSE;

    public override void ShowView()
    {
        SetLevelDifficuly();
        // An earlier close left the icons switched off, so a card shown again needs them back on.
        SetIconsVisible(true);
        SetTarget();
        SetConstarin();
        SetDontLoseCustomer();
        SetBouns();
        base.ShowView();
    }

    /// <summary>Play: shows the display and starts the level, unless the camera is held by a scripted move.</summary>
    public void OnButtonClick()
    {
        if (CameraMovement.Instance is { IsMovementBlock: true }) return;
        GamePlayUIManager.Instance?.ShowView<GamePlayView>();
        GamePlayManager.Instance?.StartGame();
        // Comes last because the flights land on the display shown above, and because the state
        // check in ShowDisplayIconsAtStart may then already find the level running.
        HideView();
    }

    public override void HideView()
    {
        // A refused hide must stop here: going on would switch the icons off and replace flight
        // fields whose callbacks have yet to recycle them.
        if (!canHide || IsViewInProgress) return;
        CreateVFXMotionObject();
        PlayGoalAnimation();
        base.HideView();
    }

    public void SetLevelDifficuly()
    {
        var level = LevelManager.Instance;
        // The pattern fails on a null manager, configuration or level, so those cases get the
        // normal look, as does a bonus level whatever its difficulty.
        bool hard = level is { IsBonusLevel: false, LevelConfig.level.levelDefficulty: LevelDefficulty.Hard };
        if (background != null) background.sprite = hard ? hardbackGroundImageSprite : normalbackGroundSprite;
        normalLevelTitleObject?.SetActive(!hard);
        hardLevelTitleObject?.SetActive(hard);
    }

    public void SetTarget()
    {
        var config = LevelManager.Instance?.LevelConfig;
        tergetObject?.SetActive(config != null && config.levelType != LevelType.Bonus);
        // Without a configuration the section is already hidden and its old text and sprite stay
        // as they were.
        if (config == null) return;
        var level = config.level;
        bool customers = level.levelTargetType == LevelTargetType.Cusotmer;
        if (targetText != null) targetText.text = TargetText(config);
        if (targetImage != null) targetImage.sprite = customers ? customerIcon : coinIcon;
    }

    public void SetConstarin()
    {
        var config = LevelManager.Instance?.LevelConfig;
        constarinObject?.SetActive(config != null && config.levelType != LevelType.Bonus);
        if (config == null) return;
        bool timer = config.levelType == LevelType.Timer;
        if (constrainText != null) constrainText.text = ConstraintText(config);
        // The same timer test picks the landing place in CreateVFXMotionObject, so the icon on the
        // card and the one it flies to stay matched.
        if (constarinImage != null) constarinImage.sprite = timer ? constarinTimerIcon : constarinCustomerIcon;
    }

    public void SetDontLoseCustomer()
    {
        var config = LevelManager.Instance?.LevelConfig;
        dontLoseCustomerObject?.SetActive(config is { level.doNotLooseCustomer: true } && config.levelType != LevelType.Bonus);
    }

    public void SetBouns()
    {
        var config = LevelManager.Instance?.LevelConfig;
        bool bonus = config is { levelType: LevelType.Bonus };
        bonusTextObject?.SetActive(bonus);
        bonusTimerObject?.SetActive(bonus);
        // Written for every level type, though its object is active only in a bonus level; 90
        // seconds reads "Within 01:30".
        if (bonusTimerText != null && config != null) bonusTimerText.text = "Within " + Highlight(FormatTime(config.bounsLevel.timeInSeconds));
    }

    /// <summary>"Serve N Customers" or "Earn N Coins", the number highlighted.</summary>
    public static string TargetText(LevelConfig config)
    {
        // A target1 of 12 gives "Serve 12 Customers" or "Earn 12 Coins", with only the 12 inside
        // the highlight tags.
        string count = Highlight(config.level.target1.ToString(CultureInfo.InvariantCulture));
        return config.level.levelTargetType == LevelTargetType.Cusotmer ? "Serve " + count + " Customers" : "Earn " + count + " Coins";
    }

    /// <summary>"In mm:ss" for a timer level, else "Within N Customers" with the customers left to send.</summary>
    public static string ConstraintText(LevelConfig config) => config.levelType == LevelType.Timer
        ? "In " + Highlight(FormatTime(config.level.timerValue))
        : "Within " + Highlight(RemainCustomers().ToString(CultureInfo.InvariantCulture)) + " Customers";

    /// <summary>Two-digit minutes and seconds: 150 s reads "02:30".</summary>
    public static string FormatTime(int seconds) =>
        TimeSpan.FromSeconds(Math.Max(0, seconds)).ToString(@"mm\:ss", CultureInfo.InvariantCulture);

    /// <summary>Hides the card's and the display's goal icons and makes the flights between them; nothing flies in a bonus level.</summary>
    public void CreateVFXMotionObject()
    {
        var config = LevelManager.Instance?.LevelConfig;
        if (config == null) return;
        var display = GamePlayUIManager.Instance?.GetView<GamePlayView>();
        var effects = VFXManager.Instance;
        // Hiding comes before the exit for bonus levels, so the display's icons are off in those
        // too until the level runs.
        SetIconsVisible(false);
        display?.DeactiveTaregtObjects();
        if (config.levelType == LevelType.Bonus || display == null || effects == null) return;
        if (targetImage != null && display.TargetImageRect != null)
            targetMotionObject = effects.GetGoalMotionObject(targetImage, display.TargetImageRect);
        var limitRect = config.levelType == LevelType.Timer ? display.TimerImageRect : display.CustomerImageRect;
        if (constarinImage != null && limitRect != null)
            constrainMotionObject = effects.GetGoalMotionObject(constarinImage, limitRect);
        if (config.level.doNotLooseCustomer && dontLoseCustomerIcon != null && display.DontLoseCostomerRect != null)
            dontLosseCusotmer = effects.GetGoalMotionObject(dontLoseCustomerIcon, display.DontLoseCostomerRect);
    }

    public void PlayGoalAnimation()
    {
        // The offset goes in as both values of the step, and before PlayAnimation so the flight
        // starts with it.
        constrainMotionObject?.SetValue<MotionPositionAnimation, CurveOffSet3d>(constrainPositionCurveOffeSet, constrainPositionCurveOffeSet);
        dontLosseCusotmer?.SetValue<MotionPositionAnimation, CurveOffSet3d>(dontLossePositionCurveOffeSet, dontLossePositionCurveOffeSet);
        targetMotionObject?.SetValue<MotionPositionAnimation, CurveOffSet3d>(targetPositionCurveOffeSet, targetPositionCurveOffeSet);
        // The callback reads the field, not a local copy, so the field must keep this flight until
        // it lands; it is cleared only after the flight has gone back to the pool.
        constrainMotionObject?.PlayAnimation(() =>
        {
            GlobalObjectPoolManager.Recycle(constrainMotionObject);
            constrainMotionObject = null;
        });
        dontLosseCusotmer?.PlayAnimation(() =>
        {
            GlobalObjectPoolManager.Recycle(dontLosseCusotmer);
            dontLosseCusotmer = null;
        });
        if (targetMotionObject == null)
        {
            // Without a target flight (a bonus level has none) the display's icons come back as the level starts.
            ShowDisplayIconsAtStart();
            return;
        }
        // Only this landing reactivates the display's icons; the other two flights just recycle
        // themselves.
        targetMotionObject.PlayAnimation(() =>
        {
            GlobalObjectPoolManager.Recycle(targetMotionObject);
            targetMotionObject = null;
            GamePlayUIManager.Instance?.GetView<GamePlayView>()?.ActiveTargetObjects();
        });
    }

    private void ShowDisplayIconsAtStart()
    {
        // Removing the handler first keeps a repeated close from registering it twice.
        GamePlayManager.OnGameStateChange.DeRegisterEvent(OnGameStateChange);
        // A level already running or paused has passed its start, so waiting for the Running
        // change could leave the icons off.
        if (GamePlayManager.Instance is { GameState: GameState.Running or GameState.Pause })
            GamePlayUIManager.Instance?.GetView<GamePlayView>()?.ActiveTargetObjects();
        else GamePlayManager.OnGameStateChange.RegisterEvent(OnGameStateChange);
    }

    private void OnGameStateChange(GameState state)
    {
        // Other states, such as Pause, keep the handler waiting. Running shows the icons, while
        // Over and None end the wait without showing them.
        if (state is not (GameState.Running or GameState.Over or GameState.None)) return;
        GamePlayManager.OnGameStateChange.DeRegisterEvent(OnGameStateChange);
        if (state == GameState.Running) GamePlayUIManager.Instance?.GetView<GamePlayView>()?.ActiveTargetObjects();
    }

    /// <summary>
    /// With no customer manager the card reads "Within 0 Customers".
    /// </summary>
    private static int RemainCustomers() => CustomerManager.Instance?.RemainCustomerCount ?? 0;

    private void SetIconsVisible(bool visible)
    {
        targetImage?.SceneObject.SetActive(visible);
        constarinImage?.SceneObject.SetActive(visible);
        dontLoseCustomerIcon?.SceneObject.SetActive(visible);
    }
}
