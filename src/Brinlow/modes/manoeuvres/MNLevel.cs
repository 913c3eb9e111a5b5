using System.Numerics;
using Brinlow.Core;

namespace Brinlow.Modes.Manoeuvres;

/// <summary>
/// A manoeuvre script: the phases of step codes the user performs, the scene it is played in, the
/// wind, and the two operations that set up the start and move the vessel after each phase.
/// </summary>
public abstract partial class MNLevel : Level
{
    public const string BACKGROUND_HARBOUR_CROSS_1 = "HarbourCross1";
    public const string BACKGROUND_HARBOUR_CROSS_2 = "HarbourCross2";
    public const string BACKGROUND_HARBOUR_CROSS_3 = "HarbourCross3";
    public const string BACKGROUND_HARBOUR_CROSS_4 = "HarbourCross4";
    public const string BACKGROUND_HARBOUR_1 = "Harbour1";
    public const string BACKGROUND_HARBOUR_ALONG_1 = "HarbourAlong1";
    public const string BACKGROUND_HARBOUR_ALONG_2 = "HarbourAlong2";
    public const string BACKGROUND_OPEN_WATER = "OpenWater";

    /// <summary>One layout serves engine and sail scripts.</summary>
    public const string COCKPIT_POWER_1 = "LayoutSailing";
    public const string COCKPIT_SAILING_1 = "LayoutSailing";

    public static readonly IReadOnlyList<string> Backgrounds = new[]
    {
        BACKGROUND_HARBOUR_1, BACKGROUND_HARBOUR_ALONG_1, BACKGROUND_HARBOUR_ALONG_2, BACKGROUND_HARBOUR_CROSS_1,
        BACKGROUND_HARBOUR_CROSS_2, BACKGROUND_HARBOUR_CROSS_3, BACKGROUND_HARBOUR_CROSS_4, BACKGROUND_OPEN_WATER,
    };

    /// <summary>One leg of a curve: a course change and a distance along the new course (negative moves astern).</summary>
    public readonly record struct Waypoint(float course, float distance);

    protected MNLevel() : base("") => key = GetType().Name;

    public string background { get; protected init; } = BACKGROUND_HARBOUR_1;
    public string cockpitLayout { get; protected init; } = COCKPIT_SAILING_1;
    /// <summary>The looping sound under "Sounds/BG/"; null leaves the screen's sound as it is.</summary>
    public string? bgSound { get; protected init; }
    public Vector3 endPosition { get; protected init; }
    public Vector3 endRotation { get; protected init; }
    /// <summary>Phase 1 is element 0; every code of a phase must be done, in any order, before the next.</summary>
    public int[][] steps { get; protected init; } = Array.Empty<int[]>();
    public VesselController? vessel { get; protected set; }
    public CockpitController? cockpit { get; protected set; }
    /// <summary>The relative wind in degrees as the meter shows it; 0 until a script sets it.</summary>
    public int windDirection { get; set; }
    public List<Waypoint>? waypoints { get; private set; }
    public int waypointIdx { get; private set; }
    public int waypointMovementType { get; private set; }

    /// <summary>Stores both handles and brings vessel and cockpit into the script's start state.</summary>
    public abstract void Init(VesselController vessel, CockpitController cockpit);

    /// <summary>Moves the vessel after the phase of 0-based index <paramref name="phase"/> was completed.</summary>
    public abstract void PlayAnim(int phase);

    /// <summary>Every code of every phase in order (a code listed twice in a phase appears twice).</summary>
    public IEnumerable<int> AllSteps => steps.SelectMany(p => p);

    /// <summary>Whether the script works the engine (its prop walk then matters).</summary>
    public bool UsesEngine => AllSteps.Any(c => c is >= MOTOR_S and <= MOTOR_K);

    /// <summary>The codes of the phases that are not in the step table; a script must use listed codes only.</summary>
    public IReadOnlyList<int> UnknownSteps() => AllSteps.Where(c => !MNSteps.IsCode(c)).Distinct().ToList();

    // ---- motion with wind and sails in step ----

    public void ChangeCourseAndMove(int courseChange, float distance, int movementType) =>
        ChangeCourseAndMove(courseChange, distance, movementType, true);

    /// <summary>Turns by <paramref name="courseChange"/> while moving along the new course; the wind meter (and the sails) follow.</summary>
    public void ChangeCourseAndMove(int courseChange, float distance, int movementType, bool adjustSails)
    {
        AdjustWindMeter(courseChange);
        if (adjustSails) AdjustSails(courseChange);
        vessel?.ChangeCourseAndMove(courseChange, distance, movementType);
    }

    /// <summary>Drives a curve of legs one after the other, each for the vessel's animTime.</summary>
    public void ChangeCourseAndMove(List<Waypoint> legs, int movementType)
    {
        waypoints = legs;
        waypointIdx = 0;
        waypointMovementType = movementType;
        GoToNextWayPointIfNeeded();
    }

    public void MoveTo(Vector3 position, int courseChange, int movementType)
    {
        AdjustWindMeter(courseChange);
        AdjustSails(courseChange);
        vessel?.MoveTo(position, courseChange, movementType);
    }

    /// <summary>
    /// The wind turns against the course change. Only results of 361 and more are reduced: a
    /// negative result stays negative (the meter maps it) and exactly 360 stays 360.
    /// </summary>
    public void AdjustWindMeter(int courseChange)
    {
        windDirection -= courseChange;
        if (windDirection >= 361) windDirection -= 360;
        cockpit?.windMeter?.MoveMeterTo(new Vector3(0, 0, windDirection));
    }

    /// <summary>The wind is already relative to the vessel, so the sails are trimmed for course 0.</summary>
    public void AdjustSails(int courseChange) => vessel?.sailsController?.MoveSails(Vector3.Zero, windDirection);

    /// <summary>Starts the next leg of the running curve; the vessel calls it when a leg ends.</summary>
    public void GoToNextWayPointIfNeeded()
    {
        if (waypoints == null) return;
        if (waypointIdx < waypoints.Count)
        {
            var leg = waypoints[waypointIdx];
            if (vessel != null)
            {
                vessel.level = this;
                vessel.ChangeCourseAndMove(leg.course, leg.distance, waypointMovementType, true);
            }
            AdjustWindMeter((int)leg.course);
            AdjustSails((int)leg.course);
            waypointIdx++;
        }
        else waypoints = null;
    }

    // ---- the registry ----

    /// <summary>All scripts in the order of the mode's level groups.</summary>
    public static readonly IReadOnlyList<string> levels = new[]
    {
        "MNLevel_M100", "MNLevel_M200", "MNLevel_M310", "MNLevel_M300", "MNLevel_M301", "MNLevel_M302", "MNLevel_M303",
        "MNLevel_M304", "MNLevel_M400", "MNLevel_M500", "MNLevel_M800", "MNLevel_M311", "MNLevel_M312", "MNLevel_M313",
        "MNLevel_M314", "MNLevel_M410", "MNLevel_M510", "MNLevel_M810", "MNLevel_S100", "MNLevel_S110", "MNLevel_S300",
        "MNLevel_S320", "MNLevel_S500", "MNLevel_S200", "MNLevel_S400",
    };

    private static readonly Dictionary<string, Func<MNLevel>> Factory = new()
    {
        ["MNLevel_M100"] = () => new Scripts.MNLevel_M100(),
        ["MNLevel_M200"] = () => new Scripts.MNLevel_M200(),
        ["MNLevel_M310"] = () => new Scripts.MNLevel_M310(),
        ["MNLevel_M300"] = () => new Scripts.MNLevel_M300(),
        ["MNLevel_M301"] = () => new Scripts.MNLevel_M301(),
        ["MNLevel_M302"] = () => new Scripts.MNLevel_M302(),
        ["MNLevel_M303"] = () => new Scripts.MNLevel_M303(),
        ["MNLevel_M304"] = () => new Scripts.MNLevel_M304(),
        ["MNLevel_M400"] = () => new Scripts.MNLevel_M400(),
        ["MNLevel_M500"] = () => new Scripts.MNLevel_M500(),
        ["MNLevel_M800"] = () => new Scripts.MNLevel_M800(),
        ["MNLevel_M311"] = () => new Scripts.MNLevel_M311(),
        ["MNLevel_M312"] = () => new Scripts.MNLevel_M312(),
        ["MNLevel_M313"] = () => new Scripts.MNLevel_M313(),
        ["MNLevel_M314"] = () => new Scripts.MNLevel_M314(),
        ["MNLevel_M410"] = () => new Scripts.MNLevel_M410(),
        ["MNLevel_M510"] = () => new Scripts.MNLevel_M510(),
        ["MNLevel_M810"] = () => new Scripts.MNLevel_M810(),
        ["MNLevel_S100"] = () => new Scripts.MNLevel_S100(),
        ["MNLevel_S110"] = () => new Scripts.MNLevel_S110(),
        ["MNLevel_S300"] = () => new Scripts.MNLevel_S300(),
        ["MNLevel_S320"] = () => new Scripts.MNLevel_S320(),
        ["MNLevel_S500"] = () => new Scripts.MNLevel_S500(),
        ["MNLevel_S200"] = () => new Scripts.MNLevel_S200(),
        ["MNLevel_S400"] = () => new Scripts.MNLevel_S400(),
    };

    /// <summary>A new script object by its name, or null for a name that is no script.</summary>
    public static MNLevel? Create(string name) => Factory.TryGetValue(name, out var make) ? make() : null;

    /// <summary>Engine scripts begin with M, sail scripts with S.</summary>
    public static bool IsSailing(string name) => name.StartsWith("MNLevel_S", StringComparison.Ordinal);
}
