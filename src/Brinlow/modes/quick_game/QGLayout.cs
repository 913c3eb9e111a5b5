using Brinlow.Art;
using Brinlow.Core;
using Brinlow.Platform;
using Brinlow.Art.QuickGame;

namespace Brinlow.Modes.QuickGame;

/// <summary>
/// The look of "QGGameScene": the title bar, the player selector, the start-round panel, the
/// ranking, the first game's welcome and result, and the disclaimer. Texts and rows are filled in
/// by the controller.
/// </summary>
internal sealed class QGLayout
{
    public const float RowStep = 120, RowWidth = 960, ListTop = 372, ListBottom = 250;
    public const float NameSize = 46, NameWidth = 640;
    public const float PictureHeight = 170;
    public const float TurnNameSize = 64, TurnNameWidth = 520;

    public Element Title = null!, Subtitle = null!, Back = null!;
    public Element Selector = null!, SelectorHint = null!, PlayerList = null!, StartGameButton = null!;
    public ScrollView PlayerScroll = null!;
    public Element StartRoundPanel = null!, TurnCircle = null!, TurnName = null!, YourTurnText = null!, DontLookText = null!, StartRoundButton = null!;
    public Element ResultPanel = null!, ResultList = null!, WinnerImage = null!, SecondImage = null!;
    public ScrollView ResultScroll = null!;
    public Element FirstGamePanel = null!, FirstGameResultPanel = null!, FirstCoin = null!;
    public Element Disclaimer = null!, PlayAgainButton = null!;

    public QGLayout(Element root, QGGameController c)
    {
        Ui.Background(root, "backgroundImage", "Dashboard\\dashboard_QG");
        root.Add("shade", 0, 0, e =>
        {
            e.FillParent = true;
            // The bunting of the backdrop stays a festive hint behind the texts, never in their way.
            e.Gradient = (Theme.Night.WithAlpha(0.72f), Theme.Night.WithAlpha(0.8f));
        });
        (Title, Back) = Ui.NavBar(root, "titleText", c.OnBack);
        Subtitle = Ui.Label(root, "enjoyText", 960, 84, 38, color: Theme.Foam);
        Subtitle.Anchored(0.5f, 1, 0.5f, 1, 0, -184);
        // A band of night under the line keeps it readable over the bunting of the backdrop.
        Subtitle.Fill = Theme.Night.WithAlpha(0.8f);
        Subtitle.CornerRadius = 42;
        BuildSelector(root, c);
        BuildStartRound(root, c);
        BuildResult(root);
        BuildFirstGame(root, c);
        PlayAgainButton = Ui.Button(root, "QGPlayAgainButton", 700, 140, c.PlayAgain);
        PlayAgainButton.Anchored(0.5f, 0, 0.5f, 0, 0, 80);
        PlayAgainButton.Primary = true;
        BuildDisclaimer(root, c);
    }

    /// <summary>
    /// Landscape: the bar across the window and the lists as tall as the window leaves them; the
    /// start of a turn puts the player's disc on the left and the words and the button on the right.
    /// </summary>
    public void ArrangeLandscape(Element root, System.Numerics.Vector2 canvas)
    {
        root.Get("navBar").Width = canvas.X;
        foreach (var view in new[] { PlayerScroll.Viewport, ResultScroll.Viewport })
            view.Height = canvas.Y - ListTop - ListBottom;
        var area = new Box(0, 0, canvas.X, canvas.Y).Inset(60, 200, 60, 50);
        var (left, right) = area.SplitX(0.45f, 60);
        TurnCircle.Fit(left, Spot.Center);
        var (words, button) = right.SplitY(0.75f, 20);
        var (turn, dontLook) = words.SplitY(0.4f, 20);
        YourTurnText.Fit(turn, Spot.BottomCenter);
        DontLookText.Fit(dontLook, Spot.TopCenter);
        StartRoundButton.Fit(button, Spot.Center);
    }

    private static (Element View, Element Content, ScrollView Scroll) List(Element parent, string view, string content)
    {
        var (v, list) = Ui.ScrollArea(parent, view, content, 1000, 1920 - ListTop - ListBottom, false, true);
        v.Anchored(0.5f, 1, 0.5f, 1, 0, -ListTop);
        return (v, list, v.Scroll!);
    }

    private void BuildSelector(Element root, QGGameController c)
    {
        Selector = root.Add("PlayerSelector", 0, 0, e => e.FillParent = true);
        SelectorHint = Ui.Label(Selector, "selectorHint", 960, 84, 32, color: Theme.Amber);
        SelectorHint.Anchored(0.5f, 1, 0.5f, 1, 0, -272);
        SelectorHint.Fill = Theme.Night.WithAlpha(0.8f);
        SelectorHint.CornerRadius = 30;
        var (_, list, scroll) = List(Selector, "playerView", "playerList");
        PlayerList = list;
        PlayerScroll = scroll;
        StartGameButton = Ui.Button(Selector, "StartGameButton", 700, 140, c.StartGame);
        StartGameButton.Anchored(0.5f, 0, 0.5f, 0, 0, 80);
        StartGameButton.Primary = true;
    }

    /// <summary>
    /// A player row: the colour disc with its icon, the name field, a shade over the row that adds a
    /// player, and the remove button.
    /// </summary>
    public Element PlayerRow(int n, QGGameController c)
    {
        var row = PlayerList.Add("Player" + n, 1000, RowStep);
        row.Anchored(0.5f, 1, 0.5f, 1, 0, -RowStep * (n - 1));
        row.OnClick = () => c.ActivatePlayer(row);
        row.Add("Card", RowWidth, RowStep - 14, e =>
        {
            e.Fill = Theme.Panel;
            e.CornerRadius = (RowStep - 14) / 2;
            e.OutlineColor = Rgba.White.WithAlpha(0.12f);
            e.OutlineWidth = 3;
            e.PassesInput = true;
        });
        var disc = row.Add("Background", 88, 88, e =>
        {
            e.Anchored(0, 0.5f, 0, 0.5f, 36, 0);
            e.CornerRadius = 44;
            e.OutlineColor = Rgba.White.WithAlpha(0.5f);
            e.OutlineWidth = 3;
            e.PassesInput = true;
        });
        disc.Add("Icon", 70, 70, e => e.PassesInput = true);
        var name = Ui.Label(row, "InputField", NameWidth, 80, NameSize, bold: true, align: HAlign.Left);
        name.Anchored(0, 0.5f, 0, 0.5f, 150, 0);
        name.SingleLine = true;
        name.Input = new InputField { MaxLength = QGPlayers.MaxNameLength };
        row.Add("GrayOut", RowWidth, RowStep - 14, e =>
        {
            e.Fill = Theme.Night.WithAlpha(0.45f);
            e.CornerRadius = (RowStep - 14) / 2;
            e.PassesInput = true;
        });
        // While a name is typed, how many of its letters are used: the field takes at most MaxNameLength.
        var counter = Ui.Label(row, "NameCounter", 110, 50, 30, bold: true, align: HAlign.Right, color: Theme.Amber);
        counter.Anchored(1, 0.5f, 1, 0.5f, -134, 0);
        counter.SingleLine = true;
        counter.Hide();
        var remove = Ui.IconButton(row, "RemoveButton", QGArt.Remove, 84, () => c.RemovePlayer(row));
        remove.Anchored(1, 0.5f, 1, 0.5f, -40, 0);
        remove.Shadow = false;
        return row;
    }

    private void BuildStartRound(Element root, QGGameController c)
    {
        StartRoundPanel = root.Add("StartRoundPanel", 0, 0, e => e.FillParent = true);
        YourTurnText = Ui.Label(StartRoundPanel, "yourTurnText", 960, 100, 60, bold: true);
        YourTurnText.Anchored(0.5f, 1, 0.5f, 1, 0, -330);
        TurnCircle = StartRoundPanel.Add("Background", 620, 620, e =>
        {
            e.Anchored(0.5f, 0.5f, 0.5f, 0.5f, 0, 120);
            e.CornerRadius = 310;
            e.OutlineColor = Rgba.White.WithAlpha(0.7f);
            e.OutlineWidth = 8;
            e.Shadow = true;
        });
        TurnCircle.Add("Icon", 220, 220, e =>
        {
            e.Anchored(0.5f, 1, 0.5f, 1, 0, -70);
            e.Picture = QGArt.PlayerIcon;
        });
        TurnName = Ui.Label(TurnCircle, "PlayerName", TurnNameWidth, 240, TurnNameSize, bold: true);
        TurnName.Anchored(0.5f, 0, 0.5f, 0, 0, 90);
        TurnName.Shadow = true;
        DontLookText = Ui.Label(StartRoundPanel, "dontLookText", 900, 180, 46, bold: true, color: Theme.Amber);
        DontLookText.Anchored(0.5f, 0, 0.5f, 0, 0, 330);
        StartRoundButton = Ui.Button(StartRoundPanel, "StartRoundButton", 700, 140, c.StartRound);
        StartRoundButton.Anchored(0.5f, 0, 0.5f, 0, 0, 80);
        StartRoundButton.Primary = true;
    }

    private void BuildResult(Element root)
    {
        ResultPanel = root.Add("ResultPanel", 0, 0, e => e.FillParent = true);
        var (_, list, scroll) = List(ResultPanel, "resultView", "resultList");
        ResultList = list;
        ResultScroll = scroll;
        WinnerImage = GroupPicture(list, "WinnerImage", QGArt.Winner, Theme.Amber);
        SecondImage = GroupPicture(list, "SecondImage", QGArt.Second, Theme.Foam);
    }

    /// <summary>A group's picture with its heading beside it.</summary>
    private static Element GroupPicture(Element list, string name, string picture, Rgba color)
    {
        var box = list.Add(name, 1000, PictureHeight);
        box.Add("Picture", PictureHeight, PictureHeight, e =>
        {
            e.Anchored(0, 0.5f, 0, 0.5f, 40, 0);
            e.Picture = picture;
        });
        var t = Ui.Label(box, "Text", 740, 110, 64, bold: true, align: HAlign.Left, color: color);
        t.Anchored(0, 0.5f, 0, 0.5f, 240, 0);
        t.Shadow = true;
        return box;
    }

    /// <summary>A ranking row: colour disc, name, score and, for a winner, the medal.</summary>
    public Element ResultRow(int n)
    {
        var row = ResultList.Add("Result" + n, 1000, RowStep);
        row.Add("Card", RowWidth, RowStep - 14, e =>
        {
            e.Fill = Theme.Panel;
            e.CornerRadius = (RowStep - 14) / 2;
        });
        var disc = row.Add("Background", 88, 88, e =>
        {
            e.Anchored(0, 0.5f, 0, 0.5f, 36, 0);
            e.CornerRadius = 44;
            e.OutlineColor = Rgba.White.WithAlpha(0.5f);
            e.OutlineWidth = 3;
        });
        disc.Add("Icon", 70, 70, e => e.Picture = QGArt.PlayerIcon);
        var name = Ui.Label(row, "InputField", 520, 80, NameSize, bold: true, align: HAlign.Left);
        name.Anchored(0, 0.5f, 0, 0.5f, 150, 0);
        name.SingleLine = true;
        var score = Ui.Label(row, "Score", 150, 80, 50, bold: true, align: HAlign.Right, color: Theme.Amber);
        score.Anchored(1, 0.5f, 1, 0.5f, -150, 0);
        row.Add("Badge", 96, 96, e =>
        {
            e.Anchored(1, 0.5f, 1, 0.5f, -36, 0);
            e.Picture = QGArt.Badge;
        });
        return row;
    }

    private void BuildFirstGame(Element root, QGGameController c)
    {
        FirstGamePanel = Card(root, "FirstGamePanel");
        var welcome = Ui.Label(FirstGamePanel, "welcomeText", 860, 150, 66, bold: true);
        welcome.Anchored(0.5f, 1, 0.5f, 1, 0, -60);
        var icons = FirstGamePanel.Add("Icons", 780, 220, e => e.Anchored(0.5f, 1, 0.5f, 1, 0, -240));
        var codes = new[] { GameManager.GAME_MODE_VESSEL_LIGHTS, GameManager.GAME_MODE_VESSEL_SOUNDS, GameManager.GAME_MODE_GIVE_WAY };
        for (var i = 0; i < codes.Length; i++)
        {
            var x = (i - 1) * 260f;
            icons.Add("Icon" + codes[i], 200, 200, e =>
            {
                e.Anchored(0.5f, 0.5f, 0.5f, 0.5f, x, 0);
                e.Fill = Theme.PanelLight;
                e.CornerRadius = 100;
                e.OutlineColor = Theme.Amber.WithAlpha(0.7f);
                e.OutlineWidth = 4;
            }).Add("Picture", 150, 150, e => e.Picture = "Icons\\" + codes[i]);
        }
        var subtitle = Ui.Label(FirstGamePanel, "subtitleText", 840, 360, 42);
        subtitle.Anchored(0.5f, 1, 0.5f, 1, 0, -490);
        var start = Ui.Button(FirstGamePanel, "FirstGameStartButton", 700, 140, c.StartFirstRound);
        start.Anchored(0.5f, 0, 0.5f, 0, 0, 200);
        start.Primary = true;
        var skip = Ui.Button(FirstGamePanel, "SkipWelcomeButton", 700, 120, c.OnBack, Ui.Style.Ghost, 40);
        skip.Anchored(0.5f, 0, 0.5f, 0, 0, 50);

        FirstGameResultPanel = Card(root, "FirstGameResultPanel");
        var done = Ui.Label(FirstGameResultPanel, "completedText", 860, 150, 62, bold: true);
        done.Anchored(0.5f, 1, 0.5f, 1, 0, -60);
        FirstCoin = FirstGameResultPanel.Add("CoinImage", 340, 340, e => e.Anchored(0.5f, 1, 0.5f, 1, 0, -230));
        var right = Ui.Label(FirstGameResultPanel, "rightAnswersText", 860, 100, 50, bold: true, color: Theme.Amber);
        right.Anchored(0.5f, 1, 0.5f, 1, 0, -600);
        var explore = Ui.Label(FirstGameResultPanel, "exploreText", 840, 300, 42);
        explore.Anchored(0.5f, 1, 0.5f, 1, 0, -720);
    }

    private static Element Card(Element root, string name)
    {
        var card = Ui.Panel(root, name, 960, 1300, radius: Theme.Radius + 12);
        card.Anchored(0.5f, 0.5f, 0.5f, 0.5f, 0, 20);
        card.OutlineColor = Rgba.White.WithAlpha(0.15f);
        card.OutlineWidth = 3;
        return card;
    }

    private void BuildDisclaimer(Element root, QGGameController c)
    {
        Disclaimer = root.Add("Disclaimer", 0, 0, e =>
        {
            e.FillParent = true;
            e.Fill = Theme.Night.WithAlpha(0.7f);
            e.BlocksInput = true;
        });
        var panel = Ui.Panel(Disclaimer, "Panel", 920, 1000, Theme.Deep, Theme.Radius + 12);
        panel.OutlineColor = Theme.Amber.WithAlpha(0.6f);
        panel.OutlineWidth = 4;
        var title = Ui.Label(panel, "Title", 820, 110, 58, bold: true, color: Theme.Amber);
        title.Anchored(0.5f, 1, 0.5f, 1, 0, -50);
        var text = Ui.Label(panel, "Text", 820, 500, 40);
        text.Anchored(0.5f, 1, 0.5f, 1, 0, -180);
        var yes = Ui.Button(panel, "ButtonYes", 700, 130, c.acceptDisclaimer);
        yes.Anchored(0.5f, 0, 0.5f, 0, 0, 180);
        yes.Primary = true;
        var no = Ui.Button(panel, "ButtonNo", 700, 110, c.rejectDisclaimer, Ui.Style.Ghost, 40);
        no.Anchored(0.5f, 0, 0.5f, 0, 0, 45);
    }
}
