using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Shell;

public sealed partial class SettingsController
{
    private const float NavHeight = 170;

    /// <summary>Texts of the screen beyond its named text fields: element name and key.</summary>
    private static readonly (string Name, string Key)[] FixedTexts =
    {
        ("gameHeading", "settingsGame"), ("learningHeading", "settingsLearning"), ("dataHeading", "settingsData"),
        ("allBronze", "allBronze"), ("allBronzeText", "allBronzeText"),
        ("deleteAllPrefs", "deleteAllPrefs"), ("deleteAllPrefsText", "deleteAllPrefsText"),
        ("socialCommunity", "socialCommunity"), ("socialVideo", "socialVideo"), ("socialPhoto", "socialPhoto"),
    };

    protected internal override void Build()
    {
        Ui.Background(Root);
        var viewHeight = 1920 - NavHeight - MainTabBarController.Height;
        var (view, content) = Ui.ScrollArea(Root, "settingsView", "scrollContent", 1080, viewHeight, false, true);
        view.Anchored(0.5f, 0, 0.5f, 0, 0, MainTabBarController.Height);
        scroll = view.Scroll!;
        var layout = new SettingsLayout(content);
        BuildGame(layout);
        BuildTouch(layout);
        BuildData(layout);
        info = layout.Footer("info");
        content.Height = layout.Height;
        (title, _) = Ui.NavBar(Root, "title", goBack);
        tabBar = new MainTabBarController(this, Root);
        notice = Root.Add("notice", 900, 120, e =>
        {
            e.Anchored(0.5f, 0, 0.5f, 0, 0, MainTabBarController.Height + 40);
            e.Gradient = (Rgba.Hex(0x24597F), Rgba.Hex(0x173F63));
            e.CornerRadius = 60;
            e.OutlineColor = Theme.Amber.WithAlpha(0.7f);
            e.OutlineWidth = 3;
            e.Shadow = true;
            e.Visible = false;
            e.OnClick = HideNotice;
        });
        Ui.Label(notice, "noticeText", 840, 100, 36, bold: true);
    }

    private void BuildGame(SettingsLayout layout)
    {
        layout.Heading("gameHeading");
        var card = layout.Card("gameCard");
        var row = layout.Row(card, "musicRow", "Settings\\music", "music", null, ToggleSwitch.Width + 30, null);
        musicToggle = SwitchIn(row, "musicToggle", ToggleMusic);
        row = layout.Row(card, "soundRow", "Settings\\sound", "sound", null, ToggleSwitch.Width + 30, null);
        soundToggle = SwitchIn(row, "soundToggle", ToggleSound);
        row = layout.Row(card, "LanguageButton", "Settings\\language", "language", null, 4 * 92 + 20, ToggleLang);
        for (var i = 0; i < LanguageCycle.Length; i++)
        {
            var code = LanguageCycle[i];
            var pill = row.Add("Language_" + code, 84, 64, e =>
            {
                e.Anchored(1, 0.5f, 1, 0.5f, -20 - (LanguageCycle.Length - 1 - i) * 92, 0);
                e.CornerRadius = 32;
                // A pill chooses its own language; the rest of the row steps to the next one.
                e.OnClick = () => ChooseLanguage(code);
            });
            Ui.Label(pill, "Text", 80, 60, 32).Text = code.ToUpperInvariant();
            languageLabels[code] = pill;
        }
        language = row.Get("language");
        microphoneChoice = MicrophoneChoice.Build(this, layout, card);
        music = card.Get("music");
        sound = card.Get("sound");
        layout.EndCard(card);

        layout.Heading("learningHeading");
        card = layout.Card("learningCard");
        row = layout.Row(card, "onlyMotorRow", "Settings\\motor", "onlyMotor", "onlyMotorText", ToggleSwitch.Width + 30, null,
            SettingsLayout.TallRow);
        onlyMotorToggle = SwitchIn(row, "OnlyMotorToggle", ToggleOnlyMotor);
        onlyMotor = row.Get("onlyMotor");
        onlyMotorText = row.Get("onlyMotorText");
        layout.EndCard(card);
    }

    private ToggleSwitch SwitchIn(Element row, string name, Action<bool> changed)
    {
        var s = new ToggleSwitch(this, row, name, changed);
        s.Element.Anchored(1, 0.5f, 1, 0.5f, -20, 0);
        return s;
    }

    /// <summary>
    /// Sharing and rating, and the feedback, questionnaire and social links that have a real
    /// address: a link without one is left out rather than sent nowhere.
    /// </summary>
    private void BuildTouch(SettingsLayout layout)
    {
        var s = Game.Settings;
        var mail = AppSettings.IsReal(s.feedbackAddress);
        getInTouchTitle = layout.Heading("getInTouchTitle");
        getInTouchTitleKey = mail ? "getInTouchTitle" : AppSettings.IsReal(s.marketplaceUrl) ? "spreadWordTitle" : "shareTitle";
        var card = layout.Card("touchCard");
        Element row;
        if (mail)
        {
            getInTouchText = layout.Paragraph(card, "getInTouchText", 100);
            row = layout.Row(card, "FeedbackButton", "Settings\\mail", "getInTouchAction", null, 80, EmailUs);
            SettingsLayout.Chevron(row);
            getInTouchAction = row.Get("getInTouchAction");
        }
        row = layout.Row(card, "ShareButton", "Settings\\share", "shareThisApp", null, 80, ShareApp);
        SettingsLayout.Chevron(row);
        shareThisApp = row.Get("shareThisApp");
        if (AppSettings.IsReal(s.marketplaceUrl))
        {
            row = layout.Row(card, "RateButton", "Settings\\rate", "rateAppText", "ratingQuestionText", 80, OpenRating, SettingsLayout.TallRow);
            SettingsLayout.Chevron(row);
            rateAppText = row.Get("rateAppText");
            ratingQuestionText = row.Get("ratingQuestionText");
        }
        if (AppSettings.IsReal(s.questionnaireUrl))
        {
            row = layout.Row(card, "QuestionnaireButton", "Settings\\questionnaire", "questionnaireTitle", "questionnaireText", 250,
                OpenQuestionnaire, SettingsLayout.TallRow);
            var action = row.Add("questionnairePill", 220, 76, e =>
            {
                e.Anchored(1, 0.5f, 1, 0.5f, -20, 0);
                e.Gradient = (Theme.Amber, Theme.AmberDark);
                e.CornerRadius = 38;
                e.Shadow = true;
            });
            questionnaireAction = Ui.Label(action, "questionnaireAction", 200, 66, 32, bold: true, color: Theme.Ink);
            questionnaireTitle = row.Get("questionnaireTitle");
            questionnaireText = row.Get("questionnaireText");
        }
        var social = new[]
        {
            ("SocialCommunityButton", "Settings\\community", "socialCommunity", s.socialUrl),
            ("SocialVideoButton", "Settings\\video", "socialVideo", s.socialVideoUrl),
            ("SocialPhotoButton", "Settings\\photo", "socialPhoto", s.socialPhotoUrl),
        }.Where(t => AppSettings.IsReal(t.Item4)).ToList();
        if (social.Count > 0)
        {
            var tiles = layout.Tiles(card, "socialBand", social.Select(t => (t.Item1, t.Item2, t.Item3)).ToArray());
            for (var i = 0; i < tiles.Count; i++)
            {
                var url = social[i].Item4;
                tiles[i].OnClick = () => OpenSocial(url);
            }
        }
        layout.EndCard(card);
    }

    private void BuildData(SettingsLayout layout)
    {
        layout.Heading("dataHeading");
        var card = layout.Card("dataCard");
        var row = layout.Row(card, "AllBronzeButton", "Settings\\bronze", "allBronze", "allBronzeText", 80, ConfirmAllBronze,
            SettingsLayout.TallRow);
        SettingsLayout.Chevron(row);
        row = layout.Row(card, "DeleteAllPrefsButton", "Settings\\delete", "deleteAllPrefs", "deleteAllPrefsText", 80,
            ConfirmDeleteAllPrefs, SettingsLayout.TallRow);
        row.Get("deleteAllPrefs").TextColor = Rgba.Hex(0xFF8A9C);
        SettingsLayout.Chevron(row);
        layout.EndCard(card);
    }

    /// <summary>A short notice above the tab bar that fades out by itself.</summary>
    private void ShowNotice(string text)
    {
        noticeFade?.Stop();
        notice.Get("noticeText").Text = text;
        notice.Show();
        notice.AnimAlpha = 0;
        noticeFade = Play(Tween.Sequence(notice.FadeTo(1, 0.2f, Ease.Smooth), Tween.Delay(2.2f), notice.FadeTo(0, 0.4f, Ease.Smooth),
            Tween.Call(() =>
            {
                noticeFade = null;
                notice.Hide();
            })));
    }

    private Tween? noticeFade;

    /// <summary>A tap on the notice puts it away at once, so it never stands in the way of the row under it.</summary>
    private void HideNotice()
    {
        noticeFade?.Stop();
        noticeFade = null;
        notice.Hide();
    }

    public string NoticeText => notice.Visible ? notice.Get("noticeText").Text ?? "" : "";

    /// <summary>Keeps the button that has the keyboard focus inside the scrolled list's view.</summary>
    protected internal override void Update(float dt)
    {
        microphoneChoice?.Update(dt);
        // The capture devices are looked for at start; when they are found after this screen was
        // built, it is built again with the microphone's row (once).
        if (microphoneChoice == null && !rebuilding && MicrophoneChoice.Offered(Host))
        {
            rebuilding = true;
            Host.OpenScreen(Name);
        }
        if (Focused == lastFocused) return;
        lastFocused = Focused;
        if (Focused == null || !IsBelow(Focused, scroll.Content!)) return;
        var view = scroll.Viewport;
        var viewTop = view.WorldCenter.Y + view.Height / 2;
        var viewBottom = viewTop - view.Height;
        var top = Focused.WorldCenter.Y + Focused.Height / 2;
        var bottom = top - Focused.Height;
        // A margin keeps the focus ring clear of the title bar and the tab bar.
        const float margin = 60;
        if (top > viewTop - margin) scroll.ScrollBy(new System.Numerics.Vector2(0, -(top - viewTop + margin)));
        else if (bottom < viewBottom + margin) scroll.ScrollBy(new System.Numerics.Vector2(0, viewBottom + margin - bottom));
    }

    private static bool IsBelow(Element e, Element ancestor)
    {
        for (var p = e.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
