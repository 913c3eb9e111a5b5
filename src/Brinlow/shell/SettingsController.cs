using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Shell;

/// <summary>
/// Screens.SETTINGS: music and sound, the language, learning for the motor-boat licence only,
/// sharing, rating, feedback, the questionnaire and social pages, the version, and two
/// maintenance actions behind a confirmation.
/// </summary>
public sealed partial class SettingsController : GameScreen
{
    /// <summary>The order the language button steps through.</summary>
    public static readonly string[] LanguageCycle = { "en", "de", "es", "fr" };

    private Element title = null!, music = null!, sound = null!, language = null!, onlyMotor = null!, onlyMotorText = null!;
    private Element getInTouchTitle = null!, info = null!, shareThisApp = null!, notice = null!;
    // Rows of links without a real address are not built.
    private Element? getInTouchText, getInTouchAction, questionnaireTitle, questionnaireText, questionnaireAction;
    private Element? ratingQuestionText, rateAppText;
    private string getInTouchTitleKey = "getInTouchTitle";
    private readonly Dictionary<string, Element> languageLabels = new();
    private ToggleSwitch musicToggle = null!, soundToggle = null!, onlyMotorToggle = null!;
    private ScrollView scroll = null!;
    private MainTabBarController tabBar = null!;
    private Element? lastFocused;

    /// <summary>True while the screen sets up its switches, so that their handlers play no click.</summary>
    public bool initializing { get; private set; }

    public override ScrollView? MainScroll => scroll;

    public bool MusicSwitchOn => musicToggle.IsOn;
    public bool SoundSwitchOn => soundToggle.IsOn;
    public bool OnlyMotorSwitchOn => onlyMotorToggle.IsOn;

    protected internal override void OnOpen()
    {
        DragThreshold = 20;
        initializing = true;
        musicToggle.Set(Prefs.GetInt(GameManager.PREFS_MUSIC, 1) > 0, animate: false);
        soundToggle.Set(Prefs.GetInt(GameManager.PREFS_SOUND, 1) > 0, animate: false);
        onlyMotorToggle.Set(Game.Storage.IsOnlyMotor(), animate: false);
        ShowLanguageLabels(CurrentLanguage);
        updateI18N();
        initializing = false;
        // Opened from anywhere, this is the settings tab.
        tabBar.activeIndex = 3;
        tabBar.OnOpen();
    }

    protected internal override void OnClose()
    {
        microphoneChoice?.Stop();
        tabBar.OnClose();
    }

    private MicrophoneChoice? microphoneChoice;
    private bool rebuilding;

    protected internal override void OnBackKey() => goBack();

    /// <summary>Landscape: the sections in two columns where the window is wide enough, the bars across it.</summary>
    protected internal override void ArrangeLandscape(System.Numerics.Vector2 canvas)
    {
        Root.Get("navBar").Width = canvas.X;
        tabBar.Arrange(canvas);
        Ui.FlowInColumns(scroll, new Box(0, MainTabBarController.Height, canvas.X, canvas.Y - NavHeight - MainTabBarController.Height));
    }

    private string CurrentLanguage =>
        Prefs.HasKey(GameManager.PREFS_LANGUAGE) ? Prefs.GetString(GameManager.PREFS_LANGUAGE) : I18N.getDefaultLanguage();

    public void updateI18N()
    {
        title.Text = T("settings");
        music.Text = T("music");
        sound.Text = T("sound");
        language.Text = T("language");
        onlyMotor.Text = T("onlyMotor");
        onlyMotorText.Text = T("onlyMotorText");
        getInTouchTitle.Text = T(getInTouchTitleKey);
        SetText(getInTouchText, "getInTouchText");
        SetText(getInTouchAction, "getInTouchAction");
        shareThisApp.Text = T("shareThisApp");
        SetText(questionnaireText, "questionnaireText");
        SetText(questionnaireTitle, "questionnaireTitle");
        SetText(questionnaireAction, "questionnaireAction");
        SetText(ratingQuestionText, "ratingQuestion");
        SetText(rateAppText, "rateApp");
        microphoneChoice?.RefreshTexts();
        info.Text = T("versionInfo").Replace("{0}", Host.Device.AppVersion, StringComparison.Ordinal);
        foreach (var (name, key) in FixedTexts)
            if (Root.Find(name) is { } e) e.Text = T(key);
        tabBar.RefreshTexts();
    }

    private void SetText(Element? e, string key)
    {
        if (e != null) e.Text = T(key);
    }

    private void Click()
    {
        if (!initializing) Session.PlayClickSound();
    }

    // The click comes before the state is stored: switching sound off still clicks, switching it on does not.
    public void ToggleSound(bool on)
    {
        Click();
        Prefs.SetInt(GameManager.PREFS_SOUND, on ? 1 : 0);
    }

    public void ToggleMusic(bool on)
    {
        Click();
        Prefs.SetInt(GameManager.PREFS_MUSIC, on ? 1 : 0);
        if (on) Session.PlayBGMusic();
        else Session.StopBGMusic();
    }

    public void ToggleOnlyMotor(bool on)
    {
        Click();
        Game.Storage.SetOnlyMotor(on);
    }

    /// <summary>The language after <paramref name="current"/> in the cycle; an unknown one gives English.</summary>
    public static string NextLanguage(string current)
    {
        var i = Array.IndexOf(LanguageCycle, current);
        return i < 0 ? LanguageCycle[0] : LanguageCycle[(i + 1) % LanguageCycle.Length];
    }

    public void ToggleLang() => ChooseLanguage(NextLanguage(CurrentLanguage));

    /// <summary>Shows the game in <paramref name="code"/> from now on.</summary>
    public void ChooseLanguage(string code)
    {
        Click();
        if (code == CurrentLanguage && Prefs.HasKey(GameManager.PREFS_LANGUAGE)) return;
        Prefs.SetString(GameManager.PREFS_LANGUAGE, code);
        ShowLanguageLabels(code);
        I18N.LoadLanguage(code);
        updateI18N();
    }

    private void ShowLanguageLabels(string current)
    {
        foreach (var (code, pill) in languageLabels)
        {
            var chosen = code == current;
            pill.Fill = chosen ? Theme.Amber : Rgba.White.WithAlpha(0.06f);
            var label = pill.Get("Text");
            label.Bold = chosen;
            label.TextColor = chosen ? Theme.Ink : Theme.Foam.WithAlpha(0.7f);
        }
    }

    public void EmailUs()
    {
        Session.PlayClickSound();
        Host.Urls.Open(MapController.FeedbackMail(Game.Settings.feedbackAddress, T("feedbackMailSubject"), Host.Device));
    }

    /// <summary>The desktop's share sheet: the invitation goes to the clipboard, and a notice says so.</summary>
    public void ShareApp()
    {
        Session.PlayClickSound();
        Host.Clipboard.SetText(ShareText);
        ShowNotice(T("shareCopied"));
    }

    /// <summary>The invitation: with the game's store page when it has one, else without an address.</summary>
    public string ShareText => T("appName") + ": " + (AppSettings.IsReal(Game.Settings.marketplaceUrl)
        ? T("shareAppTitle").Replace("{0}", Game.Settings.marketplaceUrl, StringComparison.Ordinal)
        : T("shareAppPlain"));

    public void OpenRating()
    {
        Session.PlayClickSound();
        Host.Log.Info("open rating");
        OpenAddress(Game.Settings.marketplaceUrl, "marketplace");
    }

    public void OpenQuestionnaire()
    {
        Session.PlayClickSound();
        OpenAddress(Game.Settings.questionnaireUrl, "questionnaire");
    }

    public void OpenSocial(string url)
    {
        Session.PlayClickSound();
        OpenAddress(url, "social page");
    }

    private void OpenAddress(string url, string what)
    {
        if (!Host.Urls.Open(url)) Host.Log.Error($"the {what} address could not be opened");
    }

    public void goBack() => tabBar.GoToGames();
}
