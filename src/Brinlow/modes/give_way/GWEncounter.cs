using System.Numerics;
using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.GiveWay;

/// <summary>
/// The encounter as a simulation in world units, stepped only by the frame time it is given (never
/// the wall clock), so a round runs the same in the window and headless.
/// </summary>
public sealed partial class GWGameController
{
    public const float MAX_GAME_SPEED = 8;
    /// <summary>An other vessel still not in view after this many seconds of play can never be answered.</summary>
    public const float UNSEEN_LIMIT = 30;
    /// <summary>No encounter of the catalogue lasts a minute; one that does has gone wrong and is ended.</summary>
    public const float ENCOUNTER_LIMIT = 120;

    public int oldX { get; private set; } = 1;
    public int oldY { get; private set; } = 1;
    public float oldDist { get; private set; } = -1;
    public float originalDist { get; private set; } = -1;
    public Vector3 ownStartCourse, ownTargetCourse, otherStartCourse, otherTargetCourse, windStartCourse, windTargetCourse;
    public float ownCurrentLerpTime, otherCurrentLerpTime, windCurrentLerpTime;
    private float encounterTime, unseenTime;

    public float Distance => Vector2.Distance(Flat(own.Position), Flat(other.Position));

    protected internal override void Update(float dt)
    {
        if (state != STATE_PLAYING) return;
        Step(dt);
    }

    private void Step(float dt)
    {
        var (cx, cy) = (RoundHalfEven(own.Position.X / GWBGController.TileSpacing) + 1, RoundHalfEven(own.Position.Y / GWBGController.TileSpacing) + 1);
        if (cx > oldX) bg.stepRight();
        else if (cx < oldX) bg.stepLeft();
        oldX = cx;
        if (cy > oldY) bg.stepUp();
        else if (cy < oldY) bg.stepDown();
        oldY = cy;

        var d = Distance;
        var inView = OtherInView();
        if (!inView || changeCourse1Done)
        {
            AdjustProgressBar(0);
            answers.Hide();
        }
        else
        {
            if (originalDist < 0) originalDist = d;
            answers.Show();
            var span = originalDist - currentQuestion.minimalDistance;
            AdjustProgressBar(span > 0 ? (d - currentQuestion.minimalDistance) / span : 0);
        }

        encounterTime += dt;
        if (originalDist < 0 && !changeCourse1Done && (unseenTime += dt) > UNSEEN_LIMIT)
        {
            Host.Log.Error($"give-way: the other vessel of {currentQuestion.rule} never came into view in {UNSEEN_LIMIT} s; counted as not answered");
            ChangeOwnCourse1();
        }
        if (d < currentQuestion.minimalDistance && !changeCourse1Done) ChangeOwnCourse1();
        if (d > 0.5f && d > oldDist && changeCourse1Done && !changeCourse2Done) ChangeOwnCourse2();
        if (changeCourse1Done && !inView && ownCurrentLerpTime >= LERP_TIME)
        {
            JumpToNextQuestion();
            return;
        }
        if (encounterTime > ENCOUNTER_LIMIT)
        {
            Host.Log.Error($"give-way: the encounter of {currentQuestion.rule} did not end in {ENCOUNTER_LIMIT} s; ended");
            if (!changeCourse1Done) ChangeOwnCourse1();
            JumpToNextQuestion();
            return;
        }
        if ((answerSelected || changeCourse1Done) && gameSpeed < MAX_GAME_SPEED) gameSpeed += 2 * dt;
        oldDist = d;

        own.Rotation = Lerp(ref ownCurrentLerpTime, ownStartCourse, ownTargetCourse, dt);
        other.Rotation = Lerp(ref otherCurrentLerpTime, otherStartCourse, otherTargetCourse, dt);
        windMeter.Rotation = Lerp(ref windCurrentLerpTime, windStartCourse, windTargetCourse, dt).Z;
        compass.Rotation = -own.Rotation.Z;

        own.Position += Direction(own.Rotation) * GWQuestions.OWN_SPEED * dt * gameSpeed;
        other.Position += Direction(other.Rotation) * currentQuestion.otherSpeed * dt * gameSpeed;
        own.Step(dt);
        other.Step(dt);
        FollowOwn();
    }

    /// <summary>An eased heading change; the speed-up shortens it, since the share is multiplied by the game speed.</summary>
    private Vector3 Lerp(ref float clock, Vector3 start, Vector3 target, float dt)
    {
        clock = Math.Min(clock + dt, LERP_TIME);
        return start + GWPassage.TurnShare(clock, gameSpeed) * (target - start);
    }

    /// <summary>The manoeuvre: the own vessel turns (the catalogue's way or its accepted mirror), the wind meter with it, the other vessel reacts.</summary>
    public void ChangeOwnCourse1()
    {
        if (!answerSelected)
        {
            answeredRight = false;
            playerCircle.Color = CIRCLE_WRONG;
            playerCircle.Show();
            playerCircle.Anim.Play("Pop");
            PlayAnswerSound(false);
            ShowVerdict(false, answered: false);
            showAnswers();
        }
        var q = currentQuestion;
        // Begun late, the rules' turns may not keep the hulls apart: the passage is run ahead and the turns made bolder where needed.
        (ownTurn, otherTurn) = GWPassage.Plan(
            Passage(own, GWQuestions.OWN_SPEED, q.ownVesselType == GWQuestions.VESSEL_TYPE_SAILING),
            Passage(other, q.otherSpeed, q.otherVesselType is GWQuestions.VESSEL_TYPE_SAILING or GWQuestions.VESSEL_TYPE_SAILING_UNKNOWN_SAIL),
            CourseChange, q.otherCourseChange, gameSpeed, oldDist, q.windDirection);
        var k = ownTurn;
        changeCourse1Done = true;
        ownCurrentLerpTime = 0;
        ownStartCourse = own.Rotation;
        ownTargetCourse = Heading(own.Rotation.Z + k);
        windStartCourse = new Vector3(0, 0, windMeter.Rotation);
        windTargetCourse = Heading(windMeter.Rotation - k);
        windCurrentLerpTime = 0;
        ChangeOtherCourse(otherTurn);
        own.Sails.MoveSails(ownTargetCourse, currentQuestion.windDirection);
        if (verdict.Visible) NoteStandOnAction();
    }

    /// <summary>The turn back once the vessels move apart.</summary>
    public void ChangeOwnCourse2()
    {
        var k = ownTurn;
        ownCurrentLerpTime = 0;
        changeCourse2Done = true;
        ownStartCourse = own.Rotation;
        windStartCourse = new Vector3(0, 0, windMeter.Rotation);
        ownTargetCourse = Heading(own.Rotation.Z - k);
        windTargetCourse = windStartCourse + Heading(k);
        windCurrentLerpTime = 0;
        ChangeOtherCourse(-otherTurn);
        answers.Hide();
        own.Sails.MoveSails(ownTargetCourse, currentQuestion.windDirection);
    }

    private void ChangeOtherCourse(int change)
    {
        otherCurrentLerpTime = 0;
        otherStartCourse = other.Rotation;
        otherTargetCourse = Heading(other.Rotation.Z + change);
        other.Sails.MoveSails(otherTargetCourse, currentQuestion.windDirection);
    }

    /// <summary>The alterations of course this manoeuvre makes (own, other), the turn back undoes them.</summary>
    public int ownTurn { get; private set; }
    public int otherTurn { get; private set; }

    private static GWPassage.Hull Passage(GWVessel v, float speed, bool sailing) => new()
    {
        Position = Flat(v.Position),
        Heading = v.Rotation.Z,
        Speed = speed,
        Size = v.Hull.Size / GWVessel.PPU,
        Sailing = sailing,
    };

    private int CourseChange => mirroredDirectionSelected ? -currentQuestion.ownCourseChange : currentQuestion.ownCourseChange;

    /// <summary>Whether any part of the other vessel's picture lies on the canvas.</summary>
    public bool OtherInView()
    {
        var hull = other.Hull;
        var m = hull.WorldMatrix;
        var s = hull.EffectiveSize;
        // Asked every frame: the four corners are taken one by one, with no array to allocate.
        var a = Vector2.Transform(Vector2.Zero, m);
        var b = Vector2.Transform(new Vector2(s.X, 0), m);
        var c = Vector2.Transform(new Vector2(0, s.Y), m);
        var d = Vector2.Transform(s, m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var view = Root.EffectiveSize;
        return max.X > 0 && max.Y > 0 && min.X < view.X && min.Y < SeaTop;
    }

    /// <summary>The top of the sea the player sees, canvas units from the bottom: below the title bar and its progress bar.</summary>
    private float SeaTop => Root.EffectiveSize.Y - RoundLayout.BarTop - 20;

    /// <summary>
    /// How far above the view's middle the own vessel sits: nothing in a tall window; in a landscape
    /// one, whose sea is short, she sits low (a quarter of the sea up) when the other vessel comes
    /// from ahead, and high (two thirds up, clear of the verdict) when she comes from astern, so the
    /// sea that vessel comes from is the larger part.
    /// </summary>
    private float OwnLift => !Landscape || currentQuestion.otherVesselPosition.Y == 0 ? 0
        : (currentQuestion.otherVesselPosition.Y > 0 ? SeaTop / 4 : SeaTop * 2 / 3) - Root.EffectiveSize.Y / 2;

    /// <summary>
    /// How far out the other vessel starts, as a share of the catalogue's place: just beyond the side
    /// of a phone's view (a wider window sees her sooner, never later), and just beyond the sea's top
    /// or bottom edge where that lies nearer (a landscape window).
    /// </summary>
    private float StartScale(GWQuestions.Question q)
    {
        var e = Math.Min(ViewRightEdge(), Host.DesignSize.X / 2 / GWVessel.PPU);
        // Half a hull and a little beyond the edge: a small hull (the kayak) starts as near as a big one, not after a stretch of empty sea.
        var beyond = MathF.Min(0.5f, MathF.Max(other.Hull.Size.X, other.Hull.Size.Y) / GWVessel.PPU / 2 + 0.08f);
        var scale = 0.25f * (e + beyond);
        var y = q.otherVesselPosition.Y;
        if (y == 0) return scale;
        var ownY = Root.EffectiveSize.Y / 2 + OwnLift;
        var room = (y > 0 ? SeaTop - ownY : ownY) / GWVessel.PPU;
        return Math.Min(scale, (room + beyond) / MathF.Abs(y));
    }

    /// <summary>The world x of the view's right edge while the own vessel is at the origin.</summary>
    private float ViewRightEdge() => world.ToLocal(Root.EffectiveSize).X / GWVessel.PPU;

    /// <summary>The camera keeps the own vessel in the view's middle (lifted in a landscape window), north up.</summary>
    private void FollowOwn() => world.Position = -new Vector2(own.Position.X, own.Position.Y) * GWVessel.PPU + new Vector2(0, OwnLift);

    private static int RoundHalfEven(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
