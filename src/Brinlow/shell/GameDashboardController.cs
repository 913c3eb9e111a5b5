using System.Numerics;
using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Sound;

namespace Brinlow.Shell;

/// <summary>
/// Screens.DASHBOARD: one mode's trail of stations. A station is reachable when the one before
/// is reachable, learnt and won with at least bronze; the current station pulses.
/// </summary>
public sealed class GameDashboardController : GameScreen
{
    private Element navTitle = null!, backButton = null!, bgImage = null!, scrollContent = null!, levelButtonItem = null!;
    private Element lineRendererItem = null!, sourceText = null!, learnAllButton = null!, mistakesButton = null!;
    private ScrollView scrollView = null!;
    private SoundPlayer newLevelAudio = null!;
    private readonly List<Element> stations = new();

    public override ScrollView? MainScroll => scrollView;

    public IReadOnlyList<Element> Stations => stations;
    public Element? CurrentStation { get; private set; }

    private string Mode => Session.gameMode ?? "";
    private GameMode? Descriptor => Game.ModeOf(Mode);

    protected internal override void Build()
    {
        GameDashboardLayout.Build(Root, goBack, goToLearn, StartReview);
        navTitle = Root.Get("navTitle");
        backButton = Root.Get("backButton");
        bgImage = Root.Get("bgImage");
        scrollContent = Root.Get("scrollContent");
        scrollView = Root.Get("scrollView").Scroll!;
        scrollView.SnapX = GameDashboardLayout.Pitch;
        levelButtonItem = Root.Get("levelButtonItem");
        lineRendererItem = Root.Get("lineRendererItem");
        sourceText = Root.Get("sourceText");
        learnAllButton = Root.Get("learnAllButton");
        mistakesButton = Root.Get("MistakesButton");
        newLevelAudio = new SoundPlayer(this, "newLevelAudio", SoundBank.Get(SoundBank.NewLevel));
    }

    protected internal override void OnOpen()
    {
        DragThreshold = 20;
        if (Game.ModeOf(Mode) is { OpensRoundFromMap: true } own)
        {
            // The quick game has no trail: a way in through the developer screen lands on its own screen.
            Host.Log.Info($"mode '{Mode}' has no dashboard; its own screen opens");
            Open(own.RoundScene);
            return;
        }
        if (!Game.HasCatalogue(Mode))
        {
            Host.Log.Error($"dashboard opened for mode '{Mode}', which has no catalogue; back to the map");
            Open(Screens.MAP);
            return;
        }
        // The calm water behind locked stations takes its colours from the backdrop's rows: read them while the screen is built.
        Art.Shell.DashboardCalm.ReadAhead(Mode, Host.Canvas.X, Host.Canvas.Y, now: true);
        var mode = Descriptor!;
        var lang = Prefs.HasKey(GameManager.PREFS_LANGUAGE) ? Prefs.GetString(GameManager.PREFS_LANGUAGE) : I18N.getDefaultLanguage();
        if (mode.DashboardNote(lang) is { } note)
        {
            sourceText.Show().Text = note;
            // On a plate of its own, so the chart's names and lights behind it do not run into its words.
            sourceText.Width = Math.Min(1000, TextMetrics.LineWidth(note, sourceText.FontSize, sourceText.Bold) + 40);
            sourceText.Fill = Theme.Night.WithAlpha(0.75f);
            sourceText.CornerRadius = 20;
        }
        else sourceText.Hide();
        bgImage.Picture = mode.Backdrop;
        navTitle.Text = T(mode.TitleKey);
        learnAllButton.Get("Text").Text = T("learnAll");
        Session.review = null;
        ShowMistakes(mode);
        opening = true;
        mode.DashboardWarning?.Invoke(this, ShowWarning);
        opening = false;
        modePanel = mode.DashboardPanel?.Invoke(this, Root);
        BuildTrail(out var animated);
        // The trail rests on whole stations: after a new coin, on the station just won and the one it opened.
        const float pitch = GameDashboardLayout.Pitch;
        if (animated && CurrentStation != null)
            scrollView.HorizontalOffset = -pitch * Math.Max(0, stations.IndexOf(CurrentStation) - 1);
        else
            scrollView.HorizontalOffset = MathF.Round(Game.Storage.LoadGameDashboardScrollPos(Mode) / pitch) * pitch;
    }

    private bool opening;

    /// <summary>
    /// A note under the title bar that says what the mode's round needs and the device lacks; the
    /// trail makes room for it. A note that comes after the trail is built opens the dashboard
    /// again, where the mode names it at once.
    /// </summary>
    private void ShowWarning(string name, string text)
    {
        if (!opening)
        {
            if (Host.Current != this || Root.Find(name) != null) return;
            SaveScrollPos();
            // The coin won before is no news the second time the dashboard opens.
            Session.currentCoinBetterThanOld = false;
            Open(Screens.DASHBOARD);
            return;
        }
        if (Root.Find(name) != null) return;
        var height = Math.Max(120, TextMetrics.HeightFor(text, 32, 920, false) + 40);
        // Opaque, so the backdrop's bunting does not show through the words.
        var note = Ui.Panel(Root, name, 1000, height, Theme.Panel.WithAlpha(1), 28);
        note.Anchored(0.5f, 1, 0.5f, 1, 0, -GameDashboardLayout.ViewTop - 10);
        note.OutlineColor = Theme.Amber.WithAlpha(0.6f);
        note.OutlineWidth = 3;
        var label = Ui.Label(note, "Text", 920, height - 30, 32, color: Theme.Foam);
        label.Text = text;
        var view = scrollView.Viewport;
        view.Height -= height + 20;
    }

    private void BuildTrail(out bool animatedWithSound)
    {
        animatedWithSound = false;
        var provider = Game.CreateLevelProvider(Mode);
        var learn = provider.GetLearnLevelGroups();
        var play = provider.GetPlayLevelGroups();
        var n = Math.Min(learn.Count, play.Count);
        var stationTemplate = levelButtonItem.Copy();
        var lineTemplate = lineRendererItem.Copy();
        var reachable = true;
        // The station that keeps the ones after it locked: its title, and whether it has been learnt.
        (string Title, bool Learnt) blocker = ("", false);
        var s = Session;
        CurrentStation = null;
        trail.Clear();
        for (var i = 0; i < n; i++)
        {
            var L = learn[i];
            var P = play[i];
            var st = i == 0 ? levelButtonItem : scrollContent.Add(stationTemplate.Copy());
            st.Name = "Station" + i;
            stations.Add(st);
            var recapOrExam = P.type is LevelGroup.Type.Recap or LevelGroup.Type.Exam;
            var done = recapOrExam || Prefs.GetInt(L.key) > 0;
            var coin = CoinReader.Read(Prefs, P.key, Host.Log);
            Element? line = null;
            if (i >= 1)
            {
                line = i == 1 ? lineRendererItem : scrollContent.Get("lines").Add(lineTemplate.Copy());
                line.Name = "Line" + i;
            }

            var learnPanel = st.Get("LearnPanel");
            var playPanel = st.Get("PlayPanel");
            var learnButton = st.Get("LearnButton");
            var playButton = st.Get("PlayButton");
            learnPanel.Visible = learnButton.Visible = !recapOrExam;
            if (recapOrExam)
            {
                // A recap or the exam has only its play tile, in the middle under its title.
                var toMiddle = new Vector2(-(levelButtonItem.Width / 2 - GameDashboardLayout.TileMargin - GameDashboardLayout.SideSize / 2), 0);
                playPanel.Position += toMiddle;
                playButton.Position += toMiddle;
            }
            var levelText = st.Get("LevelText");
            var playText = st.Get("PlayText");
            var learnText = st.Get("LearnText");
            learnText.Text = T("learnTile");
            var learnImage = st.Get("LearnImage");
            var playImage = st.Get("PlayImage");
            var coinImage = st.Get("CoinImage");
            levelText.Text = L.GetLevelTitle(I18N);
            playText.Text = T("playGame");

            if (reachable)
            {
                learnImage.Picture = done ? "Dashboard\\Levels_Bg1_done" : "Dashboard\\Levels_Bg1_active";
                var group = L;
                learnButton.OnClick = () => onLearnButtonClick(group);
                levelText.TextColor = Rgba.White;
                playText.TextColor = Rgba.White;
                learnText.TextColor = Rgba.White;
                CurrentStation = st;
            }
            else
            {
                learnImage.Picture = "Dashboard\\Levels_Bg1_deactive";
                var why = blocker;
                learnButton.OnClick = () => ShowLocked(why.Title, why.Learnt);
                if (line != null) line.LineWidth = 5;
                playText.TextColor = Theme.Locked;
                learnText.TextColor = Theme.Locked;
                levelText.TextColor = Theme.Locked;
            }

            if (reachable && done)
            {
                if (coin < 1)
                {
                    playImage.Picture = "Dashboard\\Levels_Bg2_active";
                    coinImage.Hide();
                }
                else
                {
                    playImage.Picture = "Dashboard\\Levels_Bg2_done";
                    coinImage.Show();
                    coinImage.Picture = CoinReader.Picture(coin);
                    if (coin == s.currentCoin && s.currentCoinBetterThanOld && s.levelGroup?.key == P.key)
                    {
                        coinImage.Anim.Play("Spin");
                        if (s.SoundOn)
                        {
                            newLevelAudio.Play();
                            animatedWithSound = true;
                        }
                    }
                }
                var group = P;
                var before = play.Take(i).ToList();
                playButton.OnClick = () => onPlayButtonClick(group, before);
            }
            else
            {
                playImage.Picture = "Dashboard\\Levels_Bg2_deactive";
                coinImage.Hide();
                var group = L;
                var why = blocker;
                playButton.OnClick = reachable ? () => onLearnButtonClick(group) : () => ShowLocked(why.Title, why.Learnt);
            }
            trail.Add((st, line, recapOrExam, reachable));
            if (reachable && !(done && coin > GameManager.COIN_PLASTIC)) blocker = (levelText.Text ?? "", done);
            reachable = reachable && done && coin > GameManager.COIN_PLASTIC;
        }
        PlaceTrail();
        Ui.ShareFontSize(stations.Select(st => st.Get("LevelText")), GameDashboardLayout.TitleSize);
        // Titles and tile names stand on a plate of their own, so the backdrop's lights, hulls and piers never show through them.
        foreach (var st in stations)
        {
            var title = st.Get("LevelText");
            var full = GameDashboardLayout.StationWidth - 2 * GameDashboardLayout.TileMargin;
            var text = title.Text ?? "";
            title.Width = Math.Min(full, TextMetrics.LineWidth(text, title.FontSize, true) + 48);
            if (TextMetrics.LineWidth(text, title.FontSize, true) + 48 > full) title.Width = full;
            // As many lines as the title is painted in, in the plate's own width: a line that fits gets no room for two.
            title.Height = Art.Kit.TextPainter.PaintedLineCount(text, title.FontSize, title.Width, true) * title.FontSize * Art.Kit.TextPainter.LineHeight + 16;
            title.Fill = Theme.Night.WithAlpha(0.6f);
            title.CornerRadius = Math.Min(28, title.Height / 2);
            foreach (var name in new[] { "PlayPanel/PlayText", "LearnPanel/LearnText" })
                if (st.Find(name) is { } label)
                {
                    label.Width = TextMetrics.LineWidth(label.Text ?? "", label.FontSize, true) + 36;
                    label.Fill = Theme.Night.WithAlpha(0.6f);
                    label.CornerRadius = 25;
                }
        }
        if (n == 0) levelButtonItem.Hide();
        if (n < 2) lineRendererItem.Hide();
        PlaceCalm();
        foreach (var st in stations) st.Get("PlayButton").Primary = st.Get("LearnButton").Primary = false;
        if (CurrentStation != null)
        {
            CurrentStation.Anim.Play("Pulse");
            var primary = CurrentStation.Get("PlayButton");
            if (primary.OnClick != null) primary.Primary = true;
        }
    }

    private readonly List<(Element Station, Element? Line, bool Single, bool Open)> trail = new();

    /// <summary>
    /// Puts the stations along the trail, up and down over the view's height, and the routes between
    /// them: at the opening and again when the window changes shape.
    /// </summary>
    private void PlaceTrail()
    {
        var w = levelButtonItem.Width;
        const float pitch = GameDashboardLayout.Pitch, side = GameDashboardLayout.SideSize;
        var (first, swing) = TrailRange();
        Vector2 prevExit = default;
        for (var i = 0; i < trail.Count; i++)
        {
            var (st, line, single, open) = trail[i];
            var x = trailStart + i * pitch + pitch / 2;
            var a = i == 0 ? Math.Min(100, swing / 2) : MathF.Truncate((float)((Math.Sin(20.0 * i) + 1) / 2 * swing));
            var y = -first - a;
            st.Position = new Vector2(x, y);
            // A route runs from the last tile of one station to the first of the next, its ends under both tiles.
            var tileMiddle = y - GameDashboardLayout.TileTop - side * TileFaceMiddle;
            var firstLeft = single ? x - side / 2 : x - w / 2 + GameDashboardLayout.TileMargin;
            var lastRight = single ? x + side / 2 : x + w / 2 - GameDashboardLayout.TileMargin;
            if (line != null) Route(line, prevExit, new Vector2(firstLeft + side * TileTuck, tileMiddle), open);
            prevExit = new Vector2(lastRight - side * TileTuck, tileMiddle);
        }
        // Whole pitches, so the trail's far end also rests on two whole stations.
        scrollContent.Width = trail.Count > 0 ? trailStart + Math.Max(trail.Count, 2) * pitch : 120;
    }

    /// <summary>
    /// Where the stations' tops may stand, down from the view's top: the highest place and how far
    /// below it they swing. The trail keeps inside the band the backdrop keeps free of its large
    /// decor (a skyline, a lighthouse on its point, pontoons), so no title or tile name sits on it
    /// wherever the trail scrolls.
    /// </summary>
    private (float First, float Swing) TrailRange()
    {
        var view = scrollView.Viewport;
        var v = MathF.Truncate(view.Height);
        // A station is 380 high; its title reaches up to 70 above it; 20 stay free below the lowest.
        const float body = GameDashboardLayout.StationHeight, over = 70, under = 20, edge = 50;
        float top = edge, bottom = v - under;
        if (Descriptor is { } mode)
        {
            var canvas = Host.Canvas;
            var (bandTop, bandBottom) = Art.Shell.DashboardArt.TrailBand(mode.Code, canvas.X, canvas.Y);
            // The view's top edge, down from the canvas's top.
            var viewTop = canvas.Y - Vector2.Transform(new Vector2(0, view.EffectiveSize.Y), view.WorldMatrix).Y;
            top = MathF.Max(top, bandTop * canvas.Y - viewTop + over);
            bottom = MathF.Min(bottom, bandBottom * canvas.Y - viewTop);
        }
        return (MathF.Truncate(top), MathF.Max(0, MathF.Truncate(bottom - body - top)));
    }

    /// <summary>The mode's own panel above the trail (the exam's), if it has one.</summary>
    private Element? modePanel;

    /// <summary>
    /// Landscape: the trail runs across the whole window, so more of its stations are in view. A
    /// mode's tall panel (the exam's forecast) stands beside the trail where the window is wide
    /// enough, else it is the trail's first page and scrolls with it.
    /// </summary>
    protected internal override void ArrangeLandscape(Vector2 canvas)
    {
        PanelBack();
        var view = scrollView.Viewport;
        var trail = new Box(0, GameDashboardLayout.ViewBottom, canvas.X, canvas.Y - GameDashboardLayout.ViewTop - GameDashboardLayout.ViewBottom);
        // What a mode put above the trail took that much of the view's height in portrait.
        var reserve = Host.DesignSize.Y - GameDashboardLayout.ViewTop - GameDashboardLayout.ViewBottom - view.Height;
        if (modePanel is { Visible: true } panel)
        {
            reserve -= panel.Height + 15;
            if (trail.W - panel.Width - 60 >= GameDashboardLayout.Pitch + 60)
            {
                panel.Pin(Spot.TopLeft, 30, GameDashboardLayout.ViewTop + 10);
                trail = trail.RightPart(trail.W - panel.Width - 60);
            }
            else
            {
                pagePanel = (panel, panel.IndexInParent);
                scrollContent.Add(panel);
                panel.Anchor = new Vector2(0, 1);
                panel.Pivot = new Vector2(0, 1);
                panel.Position = new Vector2(30, -20);
                trailStart = panel.Width + 60;
            }
        }
        view.Fill(new Box(trail.X, trail.Y, trail.W, trail.H - Math.Max(0, reserve)));
        scrollContent.Height = view.Height;
        Root.Get("navBar").Width = canvas.X;
        PlaceTrail();
        PlaceCalm();
    }

    private (Element Panel, int Index)? pagePanel;
    // Where the first station stands in the trail: after a panel that is the trail's first page.
    private float trailStart;

    private void PanelBack()
    {
        trailStart = 0;
        if (pagePanel is not var (panel, index)) return;
        Root.InsertAt(index, panel);
        pagePanel = null;
    }

    protected internal override void ArrangePortrait(Vector2 canvas)
    {
        PanelBack();
        PlaceTrail();
        PlaceCalm();
    }

    /// <summary>
    /// Behind each locked station, calm water in the backdrop's own colours: the scene's lights,
    /// hulls, piles and masts give way round its tiles, names and title, wherever the trail scrolls it.
    /// </summary>
    private void PlaceCalm()
    {
        var layer = scrollContent.Child("calm") ?? scrollContent.Add("calm", 0, 0, e => e.FillParent = true);
        if (layer.IndexInParent != 0)
        {
            layer.Remove();
            scrollContent.InsertAt(0, layer);
        }
        layer.ClearChildren();
        if (Descriptor is not { } mode) return;
        var canvas = Host.Canvas;
        var toCanvas = scrollContent.WorldMatrix;
        for (var i = 0; i < trail.Count; i++)
        {
            var (st, _, _, open) = trail[i];
            if (open || !st.Visible) continue;
            var box = StationBox(st);
            if (box is not var (min, max)) continue;
            const float feather = Art.Shell.DashboardCalm.Feather;
            min -= new Vector2(feather);
            max += new Vector2(feather);
            // Rows of the backdrop, from the canvas's top: the trail scrolls sideways only.
            var top = 1 - Vector2.Transform(max, toCanvas).Y / canvas.Y;
            var bottom = 1 - Vector2.Transform(min, toCanvas).Y / canvas.Y;
            layer.Add("Calm" + i, max.X - min.X, max.Y - min.Y, e =>
            {
                e.Anchored(0, 0, 0, 0, min.X, min.Y);
                e.Picture = Art.Shell.DashboardCalm.Name(mode.Code, canvas.X, canvas.Y, Math.Max(0, top), Math.Min(1, bottom));
                e.PreserveAspect = false;
                e.PassesInput = true;
            });
        }
    }

    /// <summary>The box (in the trail's units, y up) of what a station shows: its tiles, their names and its title.</summary>
    private (Vector2 Min, Vector2 Max)? StationBox(Element st)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var e in st.Descendants())
        {
            if (!e.ShownInTree || e.Picture == null && e.Fill == null && string.IsNullOrEmpty(e.Text)) continue;
            var m = Matrix3x2.Identity;
            for (var p = e; p != null && p != scrollContent; p = p.Parent) m *= p.LocalMatrix;
            var s = e.EffectiveSize;
            foreach (var c in new[] { Vector2.Zero, new(s.X, 0), new(0, s.Y), s })
            {
                var at = Vector2.Transform(c, m);
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at);
            }
        }
        return min.X <= max.X ? (min, max) : null;
    }


    /// <summary>A tap on a locked station says which station opens it.</summary>
    private void ShowLocked(string title, bool learnt)
    {
        Session.PlayClickSound();
        ShowAlert(new Alert(T("lockedTitle"), I18N.Format(learnt ? "lockedWin" : "lockedLearn", title), new[] { new AlertButton(T("ok")) }));
    }

    // The middle of a tile's face, down from its top, and how far a route's end reaches in under it (fractions of the tile).
    private const float TileFaceMiddle = 0.47f;
    private const float TileTuck = 0.12f;

    /// <summary>Places a route picture over the box between two points of the trail (design units, y up).</summary>
    private static void Route(Element line, Vector2 from, Vector2 to, bool open)
    {
        var pad = Art.Shell.TrailArt.Pad;
        var dx = (int)MathF.Round(to.X - from.X);
        var dy = (int)MathF.Round(from.Y - to.Y);
        line.Points = null;
        line.Position = new Vector2(from.X - pad, MathF.Max(from.Y, to.Y) + pad);
        line.Width = dx + 2 * pad;
        line.Height = Math.Abs(dy) + 2 * pad;
        line.Picture = Art.Shell.TrailArt.Name(dx, dy, (int)line.LineWidth, open);
    }

    public void onLearnButtonClick(LevelGroup groupLearn)
    {
        SaveScrollPos();
        Session.PlayClickSound();
        GroupLauncher.Learn(Game, Descriptor!, groupLearn);
    }

    public void onPlayButtonClick(LevelGroup groupPlay, List<LevelGroup> prevPlayGroups)
    {
        var s = Session;
        if (!Host.HasScreen(Descriptor!.RoundScene))
        {
            // A mode whose round is not in the game yet offers its learn lists only.
            Host.Log.Info($"no round for mode {Mode} yet");
            goToLearn();
            return;
        }
        SaveScrollPos();
        s.PlayClickSound();
        var mode = Descriptor!;
        void play() => GroupLauncher.Play(Game, mode, groupPlay, prevPlayGroups);
        if (mode.BeforeRound is { } check) check(this, play);
        else play();
    }

    /// <summary>The number of the mode's items due for review; the button shows from four on, beside the learn button.</summary>
    public int DueCount { get; private set; }

    private void ShowMistakes(GameMode mode)
    {
        DueCount = mode.Round != null && Host.HasScreen(mode.RoundScene) ? ReviewLauncher.DueCount(Game, mode) : 0;
        var shown = DueCount >= ReviewLauncher.MinDue;
        mistakesButton.Visible = shown;
        if (shown) mistakesButton.Get("Text").Text = I18N.Format("mistakesButton", DueCount);
        learnAllButton.Width = shown ? 480 : 560;
        learnAllButton.Get("Text").Width = learnAllButton.Width - 40;
        learnAllButton.Anchored(0.5f, 0, shown ? 1 : 0.5f, 0, shown ? -10 : 0, 70);
        // Once the button has gone, the line under the trail says when the next review is due (a mode's own note comes first).
        if (!shown && !sourceText.Visible && NextReview(mode) is { } next) sourceText.Show().Text = next;
    }

    /// <summary>When enough of the mode's items are due again for a review; null when too few are in it.</summary>
    private string? NextReview(GameMode mode)
    {
        if (mode.Round == null || !Host.HasScreen(mode.RoundScene)) return null;
        var review = Game.Db.Review;
        if (review.DueAtWith(mode.DbNumber, ReviewLauncher.MinDue) is not { } due) return null;
        var wait = due - review.NowMs;
        if (wait <= 0) return null;
        const long day = Store.ReviewStore.DayMs;
        return wait < day ? T("nextReviewSoon")
            : wait < 2 * day ? T("nextReviewTomorrow")
            : I18N.Format("nextReviewDays", (int)Math.Round((double)wait / day));
    }

    public void StartReview()
    {
        SaveScrollPos();
        Session.PlayClickSound();
        var mode = Descriptor!;
        void review()
        {
            if (!ReviewLauncher.Start(Game, mode)) ShowMistakes(mode);
        }
        if (mode.BeforeRound is { } check) check(this, review);
        else review();
    }

    public void goToLearn()
    {
        SaveScrollPos();
        Session.levelGroup = null;
        if (Descriptor?.LearnPlaysSounds == true) Session.StopBGMusic();
        Session.PlayClickSound();
        Open(Descriptor!.LearnScene);
    }

    public void goBack()
    {
        SaveScrollPos();
        Session.currentCoin = -1;
        Session.currentCoinBetterThanOld = false;
        Session.PlayClickSound();
        Open(Screens.MAP);
    }

    public void SaveScrollPos() => Game.Storage.SaveGameDashboardScrollPos(Mode, (int)MathF.Truncate(scrollView.HorizontalOffset));

    protected internal override void OnBackKey() => goBack();
}
