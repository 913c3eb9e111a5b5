using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.QuickGame;

/// <summary>
/// "QGGameScene": players enter their names, then each in turn answers the same vessel light,
/// sound signal and give-way question, and after the last player the screen ranks them. The screen
/// is opened again between turns; the session keeps the players and whose turn it is.
/// </summary>
public sealed class QGGameController : GameScreen
{
    // Kept by the session, so that two games in one process never share them.
    private bool autoStart { get => Session.quickGameAutoStart; set => Session.quickGameAutoStart = value; }
    private bool firstGame { get => Session.quickGameFirstGame; set => Session.quickGameFirstGame = value; }

    private QGLayout ui = null!;
    private List<Player> players = new();
    // The row being typed into and its name before, for Escape.
    private Element? editing;
    private string editingBefore = "";

    public IReadOnlyList<Player> Players => players;

    /// <summary>The arrow keys and the wheel scroll the list on show: the players, or the ranking.</summary>
    public override ScrollView? MainScroll =>
        ui.ResultPanel.Visible ? ui.ResultScroll : ui.Selector.Visible ? ui.PlayerScroll : null;

    protected internal override void Build() => ui = new QGLayout(Root, this);

    protected internal override void ArrangeLandscape(System.Numerics.Vector2 canvas) => ui.ArrangeLandscape(Root, canvas);

    protected internal override void OnOpen()
    {
        var s = Session;
        ui.Back.Show();
        s.goodExperience = false;
        ui.Title.Text = T("QG_title");
        ui.Subtitle.Text = T("QG_enjoy");
        players = QGPlayers.Load(Prefs, Host.Log);
        if (players.Count == 0) players.Add(new Player(T("QG_playerDefault"), Player.ColorFor(1)));
        ui.StartGameButton.Get("Text").Text = T("playGame");
        ui.StartRoundButton.Get("Text").Text = T("startGame");
        ui.YourTurnText.Text = T("itsYourTurn");
        ui.DontLookText.Text = T("dontLook");
        ui.SelectorHint.Text = T("QG_rowHint");
        ui.Disclaimer.Hide();
        // The welcome comes before the first game of a device, however that game was started.
        var welcome = ui.FirstGamePanel;
        welcome.Get("welcomeText").Text = T("welcomeTo");
        welcome.Get("subtitleText").Text = T("appSubtitle");
        welcome.Get("FirstGameStartButton/Text").Text = T("startGame");
        welcome.Get("SkipWelcomeButton/Text").Text = T("skipWelcome");
        s.gameMode = GameManager.GAME_MODE_QUICKGAME;

        if (s.quickGameCurrentPlayer > s.quickGamePlayers.Count && s.quickGamePlayers.Count > 0) ShowResult();
        else if (s.quickGameCurrentPlayer <= 0 || s.quickGamePlayers.Count == 0)
        {
            // A turn state without players (left over from an interrupted run) is no game.
            if (s.quickGameCurrentPlayer > 0) Reset();
            ShowOnly(ui.Selector);
            UpdatePlayerFields();
        }
        else
        {
            ShowOnly(ui.StartRoundPanel);
            UpdateStartRoundPanel();
        }

        if (autoStart)
        {
            autoStart = false;
            firstGame = true;
            StartGame();
        }
    }

    /// <summary>Shows one of the panels and hides the others (the disclaimer keeps its own state).</summary>
    private void ShowOnly(Element? panel)
    {
        foreach (var p in new[] { ui.Selector, ui.StartRoundPanel, ui.ResultPanel, ui.FirstGamePanel, ui.FirstGameResultPanel })
            p.Visible = p == panel;
        ui.PlayAgainButton.Visible = panel == ui.ResultPanel || panel == ui.FirstGameResultPanel;
        ui.Subtitle.Visible = panel == ui.Selector;
    }

    // ---- Players ----

    /// <summary>A row for every player and one more that adds a player.</summary>
    public void UpdatePlayerFields()
    {
        editing = null;
        Focused = null;
        ui.PlayerList.ClearChildren();
        for (var n = 1; n <= players.Count; n++)
        {
            var row = ui.PlayerRow(n, this);
            FillRow(row, players[n - 1].name, players[n - 1].color, false);
            row.Get("RemoveButton").Visible = players.Count >= 2;
        }
        var add = ui.PlayerRow(players.Count + 1, this);
        FillRow(add, "", Player.ColorFor(players.Count + 1), true);
        add.Get("RemoveButton").Hide();
        add.Get("InputField").Input!.Placeholder = T("player") + " " + (players.Count + 1);
        ui.PlayerList.Height = QGLayout.RowStep * (players.Count + 1);
        ui.PlayerScroll.VerticalOffset = 0;
    }

    private static void FillRow(Element row, string name, Rgba color, bool adds)
    {
        row.Get("Background").Fill = color;
        row.Get("Background/Icon").Picture = adds ? Art.QuickGame.QGArt.PlayerIconPlus : Art.QuickGame.QGArt.PlayerIcon;
        row.Get("GrayOut").Visible = adds;
        row.Get("InputField").Input!.Text = QGNames.Shorten(name, QGLayout.NameSize, QGLayout.NameWidth, true);
    }

    private static int RowNumber(Element row) => int.TryParse(row.Name.AsSpan(6), out var n) ? n : 0;

    /// <summary>Opens a row's name for typing; a row being typed into before is finished first.</summary>
    public void ActivatePlayer(Element row)
    {
        if (editing == row) return;
        if (editing != null) InputFieldEndEdit(editing.Get("InputField"));
        // Finishing the other row may have rebuilt the list; the row with this number is the one meant.
        var n = RowNumber(row);
        if (ui.PlayerList.Find("Player" + n) is not { } current) return;
        Session.PlayClickSound();
        current.Get("GrayOut").Hide();
        var field = current.Get("InputField");
        editingBefore = n <= players.Count ? players[n - 1].name : "";
        field.Input!.Text = editingBefore;
        field.Input.SelectAll();
        field.Input.OnSubmit = _ => InputFieldEndEdit(field);
        editing = current;
        Focused = field;
    }

    /// <summary>
    /// The end of typing a name: a new name on the adding row adds a player, on a player's row renames
    /// them; an emptied last row of two or more players removes that player.
    /// </summary>
    public void InputFieldEndEdit(Element field)
    {
        var row = field.Parent!;
        var n = RowNumber(row);
        var name = QGPlayers.Clean(field.Input!.Text);
        editing = null;
        Focused = null;
        if (name.Length > 0)
        {
            if (n > players.Count) players.Add(new Player(name, Player.ColorFor(players.Count + 1)));
            else players[n - 1].name = name;
        }
        else if (n == players.Count && players.Count >= 2) players.RemoveAt(n - 1);
        UpdatePlayerFields();
    }

    /// <summary>Escape while typing: the row goes back to the name it had.</summary>
    private void CancelEdit()
    {
        if (editing == null) return;
        editing.Get("InputField").Input!.Text = editingBefore;
        editing = null;
        UpdatePlayerFields();
    }

    public void RemovePlayer(Element row)
    {
        var n = RowNumber(row);
        // A name being typed on another row is kept before the list changes under it.
        if (editing != null && editing != row) InputFieldEndEdit(editing.Get("InputField"));
        editing = null;
        if (players.Count < 2 || n < 1 || n > players.Count) return;
        Session.PlayClickSound();
        players.RemoveAt(n - 1);
        // Colours follow the place in the list.
        for (var i = 0; i < players.Count; i++) players[i].color = Player.ColorFor(i + 1);
        UpdatePlayerFields();
    }

    // ---- The game ----

    public void StartGame()
    {
        if (editing != null) InputFieldEndEdit(editing.Get("InputField"));
        Session.PlayClickSound();
        QGPlayers.Save(Prefs, players);
        var s = Session;
        if (Prefs.GetInt(GameManager.GAME_COUNT) == 0)
        {
            ShowOnly(ui.FirstGamePanel);
            showDisclaimer();
        }
        else ShowOnly(ui.StartRoundPanel);
        foreach (var p in players) p.score = 0;
        s.quickGameCurrentPlayer = 1;
        s.quickGamePlayers = players;
        // Every game draws its own questions for its first player.
        s.quickGameVesselLight = null;
        s.quickGameVesselSoundIdx = -1;
        s.quickGameGWLevel = null;
        UpdateStartRoundPanel();
        s.StopBGMusic();
    }

    /// <summary>The current player's name on a disc of their colour.</summary>
    public void UpdateStartRoundPanel()
    {
        var s = Session;
        var i = Math.Clamp(s.quickGameCurrentPlayer - 1, 0, Math.Max(0, s.quickGamePlayers.Count - 1));
        var name = s.quickGamePlayers.Count > 0 ? s.quickGamePlayers[i].name : "";
        // A name is shown whole on the disc: two lines at full size, or three a little smaller; only a
        // longer one is cut to one line.
        var (text, size) = (QGNames.Shorten(name, QGLayout.TurnNameSize, QGLayout.TurnNameWidth, true), QGLayout.TurnNameSize);
        if (Art.Kit.TextPainter.LineCount(name, QGLayout.TurnNameSize, QGLayout.TurnNameWidth, true) <= 2) text = name;
        else if (Art.Kit.TextPainter.LineCount(name, QGLayout.TurnNameSize * 0.72f, QGLayout.TurnNameWidth, true) <= 3)
            (text, size) = (name, QGLayout.TurnNameSize * 0.72f);
        ui.TurnName.Text = text;
        ui.TurnName.FontSize = size;
        ui.TurnCircle.Fill = Player.ColorFor(s.quickGameCurrentPlayer);
    }

    /// <summary>The current player's turn: the vessel lights question first.</summary>
    public void StartRound()
    {
        var s = Session;
        s.currentQuestionCount = 1;
        s.PlayClickSound();
        s.quickGameCurrentQuestion = 0;
        s.levelGroup = QuickGameTurn.AllPlayLevels(Game, GameManager.GAME_MODE_VESSEL_LIGHTS);
        Open("VLGameScene");
    }

    /// <summary>The welcome's start button: the first player's turn begins at once.</summary>
    public void StartFirstRound()
    {
        if (ui.Disclaimer.Visible) return;
        StartRound();
    }

    private void ShowResult()
    {
        var s = Session;
        if (firstGame)
        {
            ShowOnly(ui.FirstGameResultPanel);
            ui.Back.Hide();
            var score = s.quickGamePlayers[0].score;
            ui.FirstCoin.Picture = score switch
            {
                1 => "Dashboard\\Button_coin_bronz",
                2 => "Dashboard\\Button_coin_silver",
                3 => "Dashboard\\Button_coin_gold",
                _ => "Dashboard\\Button_coin_plastic",
            };
            var panel = ui.FirstGameResultPanel;
            panel.Get("completedText").Text = T("firstGameCompleted");
            panel.Get("rightAnswersText").Text = I18N.Format("rightAnswersFrom", score, s.quickGameQuestionCount);
            panel.Get("exploreText").Text = T("exploreBrinlow");
            ui.PlayAgainButton.Get("Text").Text = T("QG_toMap");
            // The way on sits in the card, under what it says, not below it.
            ui.FirstGameResultPanel.Add(ui.PlayAgainButton);
            ui.PlayAgainButton.Anchored(0.5f, 0, 0.5f, 0, 0, 70);
        }
        else
        {
            ShowOnly(ui.ResultPanel);
            ui.PlayAgainButton.Get("Text").Text = T("playAgain");
            Root.Add(ui.PlayAgainButton);
            ui.PlayAgainButton.Anchored(0.5f, 0, 0.5f, 0, 0, 80);
        }
        UpdateResultPanel();
    }

    /// <summary>The ranking: the winners under the cup with their medals, then everybody else by score.</summary>
    public void UpdateResultPanel()
    {
        var s = Session;
        var (winners, others) = QGPlayers.Rank(s.quickGamePlayers, s.quickGameQuestionCount);
        if (winners.Count > 0) s.goodExperience = true;
        foreach (var old in ui.ResultList.Children.Where(c => c.Name.StartsWith("Result", StringComparison.Ordinal)).ToList()) old.Remove();
        var n = 0;
        ui.WinnerImage.Visible = winners.Count > 0;
        ui.WinnerImage.Get("Text").Text = T("QG_winners");
        ui.WinnerImage.Anchored(0.5f, 1, 0.5f, 1, 0, 0);
        for (var k = 0; k < winners.Count; k++) PlaceResult(++n, winners[k], -180 - 120 * k, true);
        var c = winners.Count > 0 ? 230 + 120 * winners.Count : 0;
        ui.SecondImage.Visible = others.Count > 0;
        ui.SecondImage.Get("Text").Text = T("QG_others");
        ui.SecondImage.Anchored(0.5f, 1, 0.5f, 1, 0, -c);
        for (var j = 0; j < others.Count; j++) PlaceResult(++n, others[j], -c - 180 - 120 * j, false);
        ui.ResultList.Height = others.Count > 0 ? c + 180 + 120 * others.Count : c;
        ui.ResultScroll.VerticalOffset = 0;
    }

    private void PlaceResult(int n, Player p, float y, bool winner)
    {
        var row = ui.ResultRow(n);
        row.Anchored(0.5f, 1, 0.5f, 1, 0, y);
        var name = row.Get("InputField");
        // A long name takes two lines a little smaller before it is cut.
        if (Art.Kit.TextPainter.LineCount(p.name, QGLayout.NameSize, name.Width, true) > 1
            && Art.Kit.TextPainter.LineCount(p.name, 32, name.Width, true) <= 2)
        {
            name.SingleLine = false;
            name.FontSize = 32;
            name.Height = 84;
            name.Text = p.name;
        }
        else name.Text = QGNames.Shorten(p.name, QGLayout.NameSize, name.Width, true);
        row.Get("Background").Fill = p.color;
        row.Get("Score").Text = p.score + "/" + Session.quickGameQuestionCount;
        row.Get("Badge").Visible = winner;
    }

    public void PlayAgain()
    {
        if (firstGame)
        {
            OnBack();
            return;
        }
        Session.PlayClickSound();
        var again = Session.quickGamePlayers;
        Reset();
        players = again.Select((p, i) => new Player(p.name, p.color)).ToList();
        ShowOnly(ui.Selector);
        UpdatePlayerFields();
    }

    public void OnBack()
    {
        if (Prefs.GetInt(GameManager.GAME_COUNT) == 0) Prefs.SetInt(GameManager.GAME_COUNT, 1);
        var s = Session;
        if (s.quickGamePlayers.Count > 0 && s.quickGameCurrentPlayer > 1 && s.quickGameCurrentPlayer <= s.quickGamePlayers.Count)
        {
            ShowAlert(new Alert(T("reallyExitQGTitle"), T("reallyExitQGText"),
                new[] { new AlertButton(T("reallyExitQGStay"), Cancel: true), new AlertButton(T("leaveRoundLeave"), Leave) }));
            return;
        }
        Leave();
    }

    private void Leave()
    {
        Reset();
        Session.PlayClickSound();
        Open(Screens.MAP);
    }

    /// <summary>Ends the quick game: no player's turn, no shared questions, no guided game.</summary>
    public void Reset() => QuickGameTurn.Reset(Session);

    // ---- Disclaimer ----

    public void showDisclaimer()
    {
        var panel = ui.Disclaimer.Get("Panel");
        panel.Get("Title").Text = T("disclaimer");
        panel.Get("Text").Text = T("disclaimerText");
        panel.Get("ButtonYes/Text").Text = T("disclaimerYes");
        panel.Get("ButtonNo/Text").Text = T("disclaimerNo");
        // The card is as tall as its text needs, so no empty band opens between the text and the title or the buttons.
        var text = panel.Get("Text");
        text.Height = TextMetrics.HeightFor(text.Text ?? "", text.FontSize, text.Width, text.Bold) + 10;
        panel.Height = 180 + text.Height + 40 + 310;
        ui.Disclaimer.Show();
    }

    public void acceptDisclaimer()
    {
        Session.PlayClickSound();
        ui.Disclaimer.Hide();
    }

    /// <summary>
    /// The game goes on only once the disclaimer is accepted: a refusal says why the agreement is
    /// needed and offers to read the notice again or to quit the game.
    /// </summary>
    public void rejectDisclaimer()
    {
        Session.PlayClickSound();
        ui.Disclaimer.Hide();
        ShowAlert(new Alert(T("disclaimerNeededTitle"), T("disclaimerNeededText"), new[]
        {
            new AlertButton(T("disclaimerReadAgain"), showDisclaimer, Cancel: true),
            new AlertButton(T("quitConfirm"), Host.RequestQuit),
        }));
    }

    /// <summary>The row being typed into shows how many letters of the limit its name uses.</summary>
    protected internal override void Update(float dt)
    {
        foreach (var row in ui.PlayerList.Children)
        {
            if (row.Find("NameCounter") is not { } counter || row.Find("InputField") is not { Input: { } field } name) continue;
            var typing = row == editing;
            counter.Visible = typing;
            // The name keeps clear of the count while it is typed.
            name.Width = typing ? QGLayout.NameWidth - 80 : QGLayout.NameWidth;
            if (typing) counter.Text = I18N.Format("QG_nameLength", field.Length, field.MaxLength);
        }
    }

    // ---- Keys ----

    protected internal override void OnBackKey()
    {
        if (editing != null) CancelEdit();
        else if (ui.Disclaimer.Visible) rejectDisclaimer();
        else OnBack();
    }

    protected internal override bool OnKey(Key key)
    {
        // Tab ends typing a name, as Enter does.
        if (key == Key.Tab && editing != null)
        {
            InputFieldEndEdit(editing.Get("InputField"));
            return true;
        }
        return false;
    }
}
