using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Shell;

/// <summary>
/// Screens.MAP, the home: a wide sea chart with a button per mode, the rating prompt with its
/// feedback e-mail, and the start-up duties (music, push hooks).
/// </summary>
public sealed class MapController : GameScreen
{
    public const float DefaultScroll = 0;
    public const string ChartPicture = "map\\chart";
    public const float ChartHeight = 1920 - MainTabBarController.Height;

    /// <summary>
    /// The chart's size on a canvas of this shape for the modes of the list that can be played, for
    /// painting it ahead of the start: a landscape chart is as tall as the canvas above the tab bar
    /// and its pages as wide as the canvas.
    /// </summary>
    public static System.Numerics.Vector2 ChartSizeFor(CanvasShape shape)
    {
        var count = Modes.GameModes.All.Count(m => m.Round != null && (m.OpensRoundFromMap || m.Learn != null && m.Catalogue != null));
        if (!shape.Landscape) return new(MapLayout.Width(count), ChartHeight);
        var height = shape.Size.Y - MainTabBarController.Height;
        return new(MapLayout.Wide.For(shape.Size.X, height, TitleRoom).Width(count), height);
    }

    // Islands for the free spots of the chart, in turn: their coast's seed and what stands on them.
    private static readonly (int Seed, string Kind)[] Isles =
    {
        (7, "trees"), (11, "light"), (5, "trees"), (23, "bare"), (9, "trees"), (13, "trees"), (3, "bare"), (17, "trees"),
    };

    private Element scrollContent = null!, decor = null!, aftersplash = null!, rating = null!;
    private Element ratingTextQuestion = null!, ratingTextYes = null!, ratingTextNo = null!, ratingTextCancel = null!;
    private ScrollView chart = null!;
    private MainTabBarController tabBar = null!;
    private readonly List<MapButtonController> buttons = new();

    public IReadOnlyList<MapButtonController> Buttons => buttons;
    public override ScrollView? MainScroll => chart;

    protected internal override void Build()
    {
        Ui.Background(Root);
        var (view, content) = Ui.ScrollArea(Root, "chartView", "scrollContent", 1080, 1920 - MainTabBarController.Height, true, false);
        view.Anchored(0.5f, 0, 0.5f, 0, 0, MainTabBarController.Height);
        chart = view.Scroll!;
        scrollContent = content;
        content.Width = MapLayout.PageWidth;
        content.Add("chart", 0, 0, e =>
        {
            e.FillParent = true;
            e.Picture = ChartPicture;
            e.PreserveAspect = false;
        });
        decor = content.Add("decor", 0, 0, e => e.FillParent = true);
        foreach (var mode in Game.Modes.Where(m => Game.IsModePlayable(m.Code)).OrderBy(m => m.MapPlace))
            buttons.Add(new MapButtonController(content, mode, 0, 0, () => GoTo(mode)));
        var top = Root.Add("mapTitle", 1080, 200, e =>
        {
            e.Anchored(0.5f, 1, 0.5f, 1);
            e.Gradient = (Theme.Night.WithAlpha(0.85f), Theme.Night.WithAlpha(0f));
        });
        var t = Ui.Label(top, "titleText", 1000, 120, 64, bold: true, color: Theme.Foam);
        t.Anchored(0.5f, 1, 0.5f, 1, 0, -30);
        t.Shadow = true;
        tabBar = new MainTabBarController(this, Root, this);
        BuildRating();
        aftersplash = Root.Add("aftersplash", 0, 0, e =>
        {
            e.FillParent = true;
            e.Gradient = (Theme.Deep, Theme.Night);
            e.BlocksInput = true;
        });
        Created();
    }

    private void BuildRating()
    {
        rating = Root.Add("rating", 0, 0, e =>
        {
            e.FillParent = true;
            e.Fill = Theme.Night.WithAlpha(0.6f);
            e.BlocksInput = true;
            e.Visible = false;
        });
        var panel = Ui.Panel(rating, "ratingPanel", 940, 900);
        // Opaque: the chart does not show through the question.
        panel.Fill = Theme.Panel.WithAlpha(1);
        ratingTextQuestion = Ui.Label(panel, "ratingTextQuestion", 860, 260, 50, bold: true);
        ratingTextQuestion.Anchored(0.5f, 1, 0.5f, 1, 0, -50);
        ratingTextYes = RatingButton(panel, "RateYesButton", "ratingTextYes", -360, RateYes, Ui.Style.Primary);
        ratingTextNo = RatingButton(panel, "RateNoButton", "ratingTextNo", -540, RateNo, Ui.Style.Secondary);
        ratingTextCancel = RatingButton(panel, "RateCancelButton", "ratingTextCancel", -720, RateCancel, Ui.Style.Ghost);
    }

    private static Element RatingButton(Element panel, string name, string textName, float y, Action click, Ui.Style style)
    {
        var b = Ui.Button(panel, name, 760, 140, click, style, 42);
        b.Anchored(0.5f, 1, 0.5f, 1, 0, y);
        var text = b.Get("Text");
        text.Name = textName;
        return text;
    }

    /// <summary>
    /// Spreads the buttons of the modes shown in this language over the chart, and puts islands,
    /// the compass rose and the routes between the buttons where the layout leaves room.
    /// </summary>
    private void Layout(string lang)
    {
        shownLanguage = lang;
        var shown = buttons.Where(b => b.Mode.ShownIn(lang)).ToList();
        foreach (var b in buttons) b.Element.SetActive(shown.Contains(b));
        var wide = Landscape ? MapLayout.Wide.For(Canvas.X, scrollContent.Height, TitleRoom) : null;
        var places = wide?.Places(shown.Count) ?? MapLayout.Places(shown.Count);
        for (var i = 0; i < shown.Count; i++) shown[i].Element.Position = places[i];
        if (wide != null)
            foreach (var b in shown)
            {
                b.Element.Scale = new System.Numerics.Vector2(wide.ButtonScale);
                b.Element.Crisp = true;
            }
        scrollContent.Width = wide?.Width(shown.Count) ?? MapLayout.Width(shown.Count);
        // The chart's width is known only now, so the kept offset is applied (and clamped) here.
        chart.HorizontalOffset = Session.mapScrollPos;
        decor.ClearChildren();
        var spots = wide?.FreeSpots(shown.Count) ?? MapLayout.FreeSpots(shown.Count);
        for (var i = 0; i < spots.Count; i++)
        {
            var (at, room) = spots[i];
            if (i == 0)
            {
                var size = 2 * MathF.Min(room, 210);
                decor.Add("compassRose", size, size, e => Place(e, at, "map\\compass"));
                continue;
            }
            var (seed, kind) = Isles[(i - 1) % Isles.Length];
            var r = (int)MathF.Min(room * 0.8f, 130);
            decor.Add("isle" + i, r * Art.Shell.MapChart.IsleBox, r * Art.Shell.MapChart.IsleBox, e => Place(e, at, Art.Shell.MapChart.Isle(seed, r, kind)));
        }
        // Routes run beneath the buttons, from each mode to the next.
        for (var i = 1; i < places.Count; i++)
        {
            var (from, to) = places[i - 1].X <= places[i].X ? (places[i - 1], places[i]) : (places[i], places[i - 1]);
            var pad = Art.Shell.MapChart.RoutePad;
            var dx = (int)MathF.Round(to.X - from.X);
            var dy = (int)MathF.Round(from.Y - to.Y);
            // In a wide chart the route also runs straight down a column.
            if (dx <= 0 && wide != null) dx = 1;
            if (dx <= 0) continue;
            decor.Add("route" + i, dx + 2 * pad, Math.Abs(dy) + 2 * pad, e =>
            {
                e.Anchored(0, 0.5f, 0, 1, from.X - pad, MathF.Max(from.Y, to.Y) + pad);
                e.Picture = Art.Shell.MapChart.Route(dx, dy);
                e.PreserveAspect = false;
            });
        }
    }

    /// <summary>
    /// Puts the coast's harbours where no button, label or badge of the chart stands in front of
    /// their lights, for the layout and the labels as they are now.
    /// </summary>
    private void PlaceHarbours()
    {
        var size = scrollContent.EffectiveSize;
        var covered = new List<SkiaSharp.SKRect>();
        foreach (var b in buttons.Where(b => b.Element.Visible))
            foreach (var e in b.Element.Descendants().Prepend(b.Element))
                if (e.ShownInTree && (e.Picture != null || e.Fill != null || e.Gradient != null || e.Text != null))
                    covered.Add(BoxOnChart(e, size.Y));
        scrollContent.Get("chart").Picture = Art.Shell.MapChart.ChartWith(Art.Shell.MapChart.PlaceHarbours(size.X, size.Y, covered));
    }

    /// <summary>An element's box on the chart's picture: units from the chart's top left, y down.</summary>
    internal SkiaSharp.SKRect BoxOnChart(Element e, float chartHeight)
    {
        var m = System.Numerics.Matrix3x2.Identity;
        for (var p = e; p != null && p != scrollContent; p = p.Parent) m *= p.LocalMatrix;
        var s = e.EffectiveSize;
        var corners = new[] { System.Numerics.Vector2.Zero, new(s.X, 0), new(0, s.Y), s }.Select(c => System.Numerics.Vector2.Transform(c, m)).ToList();
        return new SkiaSharp.SKRect(corners.Min(c => c.X), chartHeight - corners.Max(c => c.Y), corners.Max(c => c.X), chartHeight - corners.Min(c => c.Y));
    }

    // The part of the chart's top the title covers.
    private const float TitleRoom = 160;
    private string? shownLanguage;

    /// <summary>
    /// Landscape: the chart takes the whole width above the tab bar, its pages as wide as the window,
    /// with all modes on one page where they fit; the title and the tab bar run across the window.
    /// </summary>
    protected internal override void ArrangeLandscape(System.Numerics.Vector2 canvas)
    {
        var chartBox = new Box(0, MainTabBarController.Height, canvas.X, canvas.Y - MainTabBarController.Height);
        var view = chart.Viewport;
        view.Fill(chartBox);
        scrollContent.Height = chartBox.H;
        Root.Get("mapTitle").Width = canvas.X;
        tabBar.Arrange(canvas);
        LayOutChart();
    }

    protected internal override void ArrangePortrait(System.Numerics.Vector2 canvas) => LayOutChart();

    private void LayOutChart()
    {
        if (shownLanguage == null) return;
        Layout(shownLanguage);
        PlaceHarbours();
    }

    private static void Place(Element e, System.Numerics.Vector2 at, string picture)
    {
        e.Anchored(0, 0.5f, 0.5f, 0.5f, at.X, at.Y);
        e.Picture = picture;
    }

    /// <summary>Work done when the map is created, before it is shown.</summary>
    private void Created()
    {
        aftersplash.Show();
        Game.Part<NotificationManager>().RegisterChannelIfDue();
        // Each count is written once a run, not again on every visit of the map.
        Host.Log.InfoOnce("GameCount: " + Prefs.GetInt(GameManager.GAME_COUNT));
        // The very first launch goes into the guided first game. That is decided on the first frame,
        // so a count written before it (a driver script's "pref set") still counts.
        firstLaunchPending = Prefs.GetInt(GameManager.GAME_COUNT) == 0;
        if (!firstLaunchPending) Session.PlayBGMusic();
        aftersplash.Hide();
        if (Session.mapScrollPos == 0) Session.mapScrollPos = DefaultScroll;
        chart.HorizontalOffset = Session.mapScrollPos;
        DragThreshold = Math.Max(Host.BaseDragThreshold, MathF.Truncate(Host.Dpi * Host.BaseDragThreshold / 160));
    }

    private bool firstLaunchPending;

    protected internal override void Update(float dt)
    {
        if (!firstLaunchPending) return;
        firstLaunchPending = false;
        if (Prefs.GetInt(GameManager.GAME_COUNT) != 0)
        {
            Session.PlayBGMusic();
            return;
        }
        Prefs.SetInt(GameManager.PREFS_MUSIC, 1);
        Prefs.SetInt(GameManager.PREFS_SOUND, 1);
        Session.StopBGMusic();
        Session.gameMode = GameManager.GAME_MODE_QUICKGAME;
        Session.prevLevelGroups = null;
        Session.quickGameAutoStart = true;
        SetFrameRate(0);
        Open(Core.QuickGameTurn.SCENE);
    }

    protected internal override void OnOpen()
    {
        SetFrameRate(60);
        var lang = Prefs.HasKey(GameManager.PREFS_LANGUAGE) ? Prefs.GetString(GameManager.PREFS_LANGUAGE) : I18N.getDefaultLanguage();
        Layout(lang);
        StartPushMessaging();
        new MigrationManager(Game).MigrateIfNeeded();
        Root.Get("mapTitle/titleText").Text = T("mapTitle");
        ratingTextQuestion.Text = T("ratingQuestion");
        ratingTextYes.Text = T(AppSettings.IsReal(Game.Settings.marketplaceUrl) ? "ratingYes" : "ratingYesPlain");
        ratingTextNo.Text = T(AppSettings.IsReal(Game.Settings.feedbackAddress) ? "ratingNo" : "ratingNoPlain");
        ratingTextCancel.Text = T("ratingCancel");
        ShowRatingIfNeeded();
        foreach (var b in buttons) b.OnOpen(Game);
        // Each mode's dashboard opens over its whole-screen backdrop: painted while the map is shown.
        // Those that fit the memory for pictures painted ahead go first: the mode played last, then the map's order.
        foreach (var mode in Game.Modes.Where(m => Game.IsModePlayable(m.Code)).OrderBy(m => m.Code == Game.Session.gameMode ? 0 : 1))
        {
            Host.PaintAhead(mode.Backdrop, Host.Canvas, keepAspect: false);
            Art.Shell.DashboardCalm.ReadAhead(mode.Code, Host.Canvas.X, Host.Canvas.Y);
        }
        Ui.ShareFontSize(buttons.Select(b => b.Element.Get("Label/Text")), MapButtonController.LabelSize);
        PlaceHarbours();
        tabBar.OnOpen();
    }

    protected internal override void OnClose() => tabBar.OnClose();

    // A desktop has no push-message service; the start reports that, and the two handlers stay unused.
    private void StartPushMessaging() =>
        Host.Log.InfoOnce("Push messaging cannot start: no push-message service on this desktop");

    protected internal override void OnBackKey()
    {
        if (rating.Visible) { RateCancel(); return; }
        // Leaving the game is asked first; Enter confirms, Escape stays.
        ShowAlert(new Alert(T("quitTitle"), T(Game.QuitTextKey),
            new[] { new AlertButton(T("quitCancel"), Cancel: true), new AlertButton(T("quitConfirm"), Host.RequestQuit) },
            DefaultButton: 1));
    }

    private void GoTo(GameMode mode)
    {
        Session.gameMode = mode.Code;
        SaveScrollPos();
        Session.PlayClickSound();
        SetFrameRate(0);
        if (mode.OpensRoundFromMap)
        {
            Session.prevLevelGroups = null;
            Open(mode.RoundScene);
            return;
        }
        Open(Screens.DASHBOARD);
    }

    public void SaveScrollPos() => Session.mapScrollPos = chart.HorizontalOffset;

    private string RatedKey => PrefsStorage.VERSION_RATED + Host.Device.AppVersion;

    /// <summary>The question is asked only when an answer leads somewhere: a page to rate on or an address for feedback.</summary>
    public void ShowRatingIfNeeded()
    {
        var leads = AppSettings.IsReal(Game.Settings.marketplaceUrl) || AppSettings.IsReal(Game.Settings.feedbackAddress);
        if (leads && Prefs.GetInt(GameManager.GAME_COUNT) > 10 && Prefs.GetInt(RatedKey) == 0 && Session.goodExperience)
            rating.Show();
    }

    public void RateYes()
    {
        // Without a page to rate on, "yes" is a kind word and closes the question.
        if (AppSettings.IsReal(Game.Settings.marketplaceUrl))
        {
            Host.Log.Info("open rating");
            Host.Urls.Open(Game.Settings.marketplaceUrl);
        }
        rating.Hide();
        Prefs.SetInt(RatedKey, 1);
        Session.goodExperience = false;
    }

    public void RateNo()
    {
        // Without a feedback address there is nobody to write to: "no" only closes the question.
        if (AppSettings.IsReal(Game.Settings.feedbackAddress)) EmailUs();
        rating.Hide();
        Prefs.SetInt(RatedKey, -1);
        Session.goodExperience = false;
    }

    public void RateCancel()
    {
        rating.Hide();
        Session.goodExperience = false;
    }

    public void EmailUs()
    {
        Session.PlayClickSound();
        Host.Urls.Open(FeedbackMail(Game.Settings.feedbackAddress, T("feedbackMailSubject"), Host.Device));
    }

    public static string FeedbackMail(string address, string subject, DeviceInfo device)
    {
        var body = "\n\n\n_\n\n\nVersion: " + device.AppVersion + "\nModel: " + device.Model + "\nOS: " + device.OperatingSystem;
        return UrlPolicy.MailTo(address, subject, body);
    }
}
