using System.Numerics;
using Brinlow.Core;
using Brinlow.Platform;

namespace Brinlow.Modes.ChartNavigation;

/// <summary>The tool a drag on the chart and the arrow keys work with.</summary>
public enum CNTool { Hand, Dividers, Triangle, Pencil, Rubber, Marker }

/// <summary>
/// The navigator's tools on the chart: dividers whose points are dragged and whose spread is read
/// against the latitude scale beside them; a course triangle moved by its body and turned by its
/// knob (or the keys, in fine steps), reading the course of its edge; a pencil that draws straight
/// lines (along the triangle's edge when started on it) and marks, with a rubber; and the position
/// marker that reads latitude and longitude. Tool positions are kept on the sheet, so they stay on
/// the chart's features as it pans and zooms, while the tools keep their size on the screen.
/// </summary>
public sealed class CNTools
{
    private const float LegLength = 230, TriangleWidth = 560, TriangleHeight = 280, MaxLines = 80;

    private readonly CNChartView view;
    private readonly I18N i18n;
    private readonly Element dividerA, dividerB, legs, dividerReadout, triangle, knob, triangleReadout, marker, markerReadout, pencilLayer, rubberBand;
    private readonly List<(Vector2 From, Vector2 To, Element Line)> lines = new();
    private Vector2 tipA, tipB, triangleAt;
    private Vector2? markerAt;
    private Vector2 pressSheet;
    private bool pressOnEdge, drawing;

    public CNTools(CNChartView view, I18N i18n)
    {
        this.view = view;
        this.i18n = i18n;
        var tools = view.Tools;
        pencilLayer = tools.Add("PencilLines", 0, 0, e => { e.FillParent = true; e.PassesInput = true; });
        rubberBand = pencilLayer.Add("PencilDraft", 0, 0, e => { e.FillParent = true; e.LineWidth = 3; e.Color = Rgba.Hex(0x39414D, 0.7f); e.Visible = false; });

        triangle = tools.Add("Triangle", TriangleWidth, TriangleHeight, e =>
        {
            e.Picture = Art.ChartNavigation.CNArt.Triangle;
            e.Anchor = Vector2.Zero;
            // The middle of the working edge is the triangle's point on the chart.
            e.Pivot = new Vector2(0.5f, 0);
            e.PreserveAspect = false;
            // With the pencil, a stroke over the triangle runs along its edge, as a pencil along a ruler.
            e.OnPress = p => { if (Active == CNTool.Pencil) Press(p.Canvas, onTriangle: true); };
            e.OnDragged = p => { if (Active == CNTool.Pencil) Drag(p.Canvas); else MoveTriangle(p.Delta); };
            e.OnRelease = p => { if (Active == CNTool.Pencil) Release(p.Canvas); };
            e.Visible = false;
        });
        knob = tools.Add("TriangleTurn", 96, 96, e =>
        {
            e.Picture = Art.ChartNavigation.CNArt.TurnKnob;
            e.Anchor = Vector2.Zero;
            e.OnDragged = p => TurnTo(p.Canvas);
            e.Visible = false;
        });
        triangleReadout = Readout(tools, "TriangleReadout");

        legs = tools.Add("DividerLegs", 0, 0, e =>
        {
            // Lines are drawn in the layer's own units, from its bottom left.
            e.FillParent = true;
            e.LineWidth = 7;
            e.Color = Rgba.Hex(0x6F7F90);
            e.PassesInput = true;
            e.Visible = false;
        });
        dividerA = Tip(tools, "DividerA", p => MoveTip(ref tipA, p.Delta));
        dividerB = Tip(tools, "DividerB", p => MoveTip(ref tipB, p.Delta));
        dividerReadout = Readout(tools, "DividerReadout");

        marker = tools.Add("Marker", 90, 90, e =>
        {
            e.Picture = Art.ChartNavigation.CNArt.Marker;
            e.Anchor = Vector2.Zero;
            e.OnDragged = p => MoveMarker(p.Delta);
            e.Visible = false;
        });
        markerReadout = Readout(tools, "MarkerReadout");
        var centre = view.Centre;
        tipA = centre - new Vector2(3, 0);
        tipB = centre + new Vector2(3, 0);
        triangleAt = centre;
        view.Moved += Place;
    }

    public CNTool Active { get; set; } = CNTool.Hand;

    /// <summary>The triangle's course: the direction its edge points, in degrees true.</summary>
    public double TriangleCourse { get; private set; } = 90;

    public bool DividersShown => dividerA.Visible;
    public bool TriangleShown => triangle.Visible;

    /// <summary>The marker's place on the earth, or null while it is not set.</summary>
    public GeoPoint? MarkerPosition => markerAt is { } m ? view.Projection.ToGeo(m) : null;

    /// <summary>The dividers' spread in nautical miles, as read against the latitude scale beside them.</summary>
    public double DividerDistance => ChartMath.RhumbLine(view.Projection.ToGeo(tipA), view.Projection.ToGeo(tipB)).Distance;

    public IReadOnlyList<(Vector2 From, Vector2 To)> Lines => lines.Select(l => (l.From, l.To)).ToList();

    private static Element Readout(Element parent, string name)
    {
        var r = Ui.Label(parent, name, 330, 54, 30, bold: true, color: Theme.Ink);
        r.Anchor = Vector2.Zero;
        r.Fill = Rgba.White.WithAlpha(0.9f);
        r.CornerRadius = 27;
        r.OutlineColor = Rgba.Hex(0x144064, 0.6f);
        r.OutlineWidth = 2;
        r.PassesInput = true;
        r.SingleLine = true;
        r.Visible = false;
        return r;
    }

    private static Element Tip(Element parent, string name, Action<PointerEvent> drag) => parent.Add(name, 76, 76, e =>
    {
        e.Anchor = Vector2.Zero;
        e.Fill = Rgba.Hex(0x1D6FB8, 0.18f);
        e.OutlineColor = Rgba.Hex(0x1D6FB8, 0.9f);
        e.OutlineWidth = 4;
        e.CornerRadius = 38;
        e.OnDragged = drag;
        e.Visible = false;
    });

    // ---- showing and hiding ----

    public void ShowDividers(bool on)
    {
        if (on && !dividerA.Visible)
        {
            var c = view.Centre;
            var spread = 120 / view.Scale;
            tipA = c - new Vector2(spread, 0);
            tipB = c + new Vector2(spread, 0);
        }
        foreach (var e in new[] { dividerA, dividerB, legs, dividerReadout }) e.Visible = on;
        Place();
    }

    public void ShowTriangle(bool on)
    {
        if (on && !triangle.Visible) triangleAt = view.Centre;
        foreach (var e in new[] { triangle, knob, triangleReadout }) e.Visible = on;
        Place();
    }

    /// <summary>Sets the marker on a sheet point (a tap with the marker tool, the keys).</summary>
    public void SetMarker(Vector2 sheet)
    {
        markerAt = sheet;
        marker.Visible = markerReadout.Visible = true;
        Place();
    }

    public void ClearMarker()
    {
        markerAt = null;
        marker.Visible = markerReadout.Visible = false;
    }

    // ---- moving ----

    private Vector2 SheetDelta(Vector2 canvasDelta) => canvasDelta / view.Scale;

    private void MoveTip(ref Vector2 tip, Vector2 delta)
    {
        tip += SheetDelta(delta);
        Place();
    }

    private void MoveTriangle(Vector2 delta)
    {
        triangleAt += SheetDelta(delta);
        Place();
    }

    private void MoveMarker(Vector2 delta)
    {
        if (markerAt is not { } m) return;
        markerAt = m + SheetDelta(delta);
        Place();
    }

    /// <summary>Turns the triangle so its edge points from its middle towards a canvas point.</summary>
    private void TurnTo(Vector2 canvas)
    {
        var at = view.SheetToCanvas(triangleAt);
        var d = canvas - at;
        if (d.LengthSquared() < 100) return;
        TriangleCourse = ChartMath.Norm(ChartMath.Deg(Math.Atan2(d.X, d.Y)));
        Place();
    }

    public void TurnTriangle(double degrees)
    {
        TriangleCourse = ChartMath.Norm(Math.Round((TriangleCourse + degrees) * 10) / 10);
        Place();
    }

    /// <summary>Sets the triangle on a sheet point with its edge on a course (a test, the keyboard's way).</summary>
    public void LayTriangle(Vector2 sheet, double course)
    {
        triangleAt = sheet;
        TriangleCourse = ChartMath.Norm(course);
        ShowTriangle(true);
    }

    public void SetDividers(Vector2 a, Vector2 b)
    {
        ShowDividers(true);
        tipA = a;
        tipB = b;
        Place();
    }

    /// <summary>
    /// The arrow keys for the active tool: dividers move their second point (with shift the first) by
    /// a tenth of a mile, the triangle turns a degree (with shift a tenth) or slides along its edge,
    /// the marker moves a tenth of a minute; the pencil draws along the triangle's edge and the rubber
    /// takes the last line away. False when the active tool takes no keys (the hand pans).
    /// </summary>
    public bool Key(Key key, bool fine)
    {
        var dir = key switch
        {
            Platform.Key.Left => new Vector2(-1, 0),
            Platform.Key.Right => new Vector2(1, 0),
            Platform.Key.Up => new Vector2(0, 1),
            Platform.Key.Down => new Vector2(0, -1),
            _ => Vector2.Zero,
        };
        if (dir == Vector2.Zero) return false;
        var p = view.Projection;
        switch (Active)
        {
            case CNTool.Dividers when DividersShown:
            {
                // A tenth of a mile is a tenth of a minute of latitude: its length on the sheet here.
                var at = fine ? tipA : tipB;
                var geo = p.ToGeo(at);
                var step = (float)(ChartMath.MeridionalParts(geo.Lat + 0.1 / 60) - ChartMath.MeridionalParts(geo.Lat));
                if (fine) tipA += dir * step; else tipB += dir * step;
                Place();
                return true;
            }
            case CNTool.Triangle when TriangleShown:
                if (dir.X != 0) TurnTriangle(dir.X * (fine ? 0.1 : 1));
                else
                {
                    var c = ChartMath.Rad(TriangleCourse);
                    triangleAt += new Vector2((float)Math.Sin(c), (float)Math.Cos(c)) * dir.Y * (fine ? 0.1f : 0.5f);
                    Place();
                }
                return true;
            case CNTool.Pencil:
            {
                // From the keyboard the pencil draws along the whole edge of the triangle, or marks the chart's middle.
                if (TriangleShown)
                {
                    var half = EdgeDirection * (TriangleWidth / 2 / view.Scale);
                    AddLine(triangleAt - half, triangleAt + half);
                }
                else AddLine(view.Centre, view.Centre);
                return true;
            }
            case CNTool.Rubber:
                // The rubber takes the last line away.
                if (lines.Count > 0)
                {
                    lines[^1].Line.Remove();
                    lines.RemoveAt(lines.Count - 1);
                }
                return true;
            case CNTool.Marker:
            {
                var m = markerAt ?? view.Centre;
                var geo = p.ToGeo(m);
                var tenth = (fine ? 0.02 : 0.1) / 60;
                var moved = new GeoPoint(geo.Lat + dir.Y * tenth, geo.Lon + dir.X * tenth);
                SetMarker(p.ToSheet(moved));
                return true;
            }
            default:
                return false;
        }
    }

    // ---- the pencil and the rubber ----

    /// <summary>A press on the chart with the pencil, the rubber or the marker; false when the chart should pan instead.</summary>
    public bool Press(Vector2 canvas, bool onTriangle = false)
    {
        var sheet = view.CanvasToSheet(canvas);
        switch (Active)
        {
            case CNTool.Pencil:
                pressSheet = sheet;
                pressOnEdge = TriangleShown && (onTriangle || EdgeDistance(canvas) < 36);
                if (pressOnEdge) pressSheet = OntoEdge(sheet);
                drawing = true;
                return true;
            case CNTool.Rubber:
                Erase(canvas);
                return true;
            case CNTool.Marker:
                SetMarker(sheet);
                return true;
            default:
                return false;
        }
    }

    public void Drag(Vector2 canvas)
    {
        var sheet = view.CanvasToSheet(canvas);
        switch (Active)
        {
            case CNTool.Pencil when drawing:
                var to = pressOnEdge ? OntoEdge(sheet) : sheet;
                rubberBand.Points = new[] { view.SheetToView(pressSheet), view.SheetToView(to) };
                rubberBand.Visible = true;
                break;
            case CNTool.Rubber:
                Erase(canvas);
                break;
            case CNTool.Marker:
                SetMarker(sheet);
                break;
        }
    }

    public void Release(Vector2 canvas)
    {
        if (Active != CNTool.Pencil || !drawing) return;
        drawing = false;
        rubberBand.Visible = false;
        var sheet = view.CanvasToSheet(canvas);
        var to = pressOnEdge ? OntoEdge(sheet) : sheet;
        // A tap leaves a mark: a small cross.
        if ((view.SheetToView(to) - view.SheetToView(pressSheet)).Length() < 8) to = pressSheet;
        AddLine(pressSheet, to);
    }

    public void AddLine(Vector2 from, Vector2 to)
    {
        if (lines.Count >= MaxLines)
        {
            lines[0].Line.Remove();
            lines.RemoveAt(0);
        }
        var line = pencilLayer.Add("PencilLine", 0, 0, e =>
        {
            e.FillParent = true;
            e.LineWidth = 3;
            e.Color = Rgba.Hex(0x39414D, 0.9f);
            e.PassesInput = true;
        });
        lines.Add((from, to, line));
        Place();
    }

    public void ClearLines()
    {
        foreach (var l in lines) l.Line.Remove();
        lines.Clear();
    }

    private void Erase(Vector2 canvas)
    {
        var at = view.View.ToLocal(canvas);
        for (var i = lines.Count - 1; i >= 0; i--)
        {
            var (a, b, line) = lines[i];
            if (SegmentDistance(at, view.SheetToView(a), view.SheetToView(b)) > 28) continue;
            line.Remove();
            lines.RemoveAt(i);
        }
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    private Vector2 EdgeDirection
    {
        get
        {
            var c = ChartMath.Rad(TriangleCourse);
            return new Vector2((float)Math.Sin(c), (float)Math.Cos(c));
        }
    }

    /// <summary>How far a canvas point lies from the triangle's edge line (in design units), within its length.</summary>
    private float EdgeDistance(Vector2 canvas)
    {
        var at = view.View.ToLocal(canvas);
        var mid = view.SheetToView(triangleAt);
        var half = EdgeDirection * (TriangleWidth / 2);
        return SegmentDistance(at, mid - half, mid + half);
    }

    private Vector2 OntoEdge(Vector2 sheet)
    {
        var d = EdgeDirection;
        return triangleAt + d * Vector2.Dot(sheet - triangleAt, d);
    }

    // ---- placing the elements on the screen ----

    private void Place()
    {
        var p = view.Projection;
        if (dividerA.Visible)
        {
            var a = view.SheetToView(tipA);
            var b = view.SheetToView(tipB);
            dividerA.Position = a;
            dividerB.Position = b;
            var mid = (a + b) / 2;
            var half = Vector2.Distance(a, b) / 2;
            var normal = half < 0.01f ? new Vector2(0, 1) : Vector2.Normalize(new Vector2(-(b - a).Y, (b - a).X));
            if (normal.Y < 0) normal = -normal;
            var rise = half < LegLength ? MathF.Sqrt(LegLength * LegLength - half * half) : 0;
            var hinge = mid + normal * rise;
            legs.Points = new[] { a, hinge, b };
            dividerReadout.Text = CNFormat.Distance(DividerDistance, i18n);
            dividerReadout.Position = hinge + new Vector2(0, 18 + dividerReadout.Height / 2);
        }
        if (triangle.Visible)
        {
            var at = view.SheetToView(triangleAt);
            triangle.Position = at;
            triangle.Rotation = (float)(90 - TriangleCourse);
            var d = EdgeDirection;
            var tip = at + d * (TriangleWidth / 2 + 40);
            knob.Position = tip;
            triangleReadout.Text = CNFormat.Course(TriangleCourse) + "  (" + CNFormat.Course(TriangleCourse + 180) + ")";
            var normal = new Vector2(-d.Y, d.X);
            triangleReadout.Position = at + normal * (TriangleHeight * 0.45f);
        }
        if (markerAt is { } m)
        {
            var at = view.SheetToView(m);
            marker.Position = at;
            var geo = p.ToGeo(m);
            markerReadout.Text = CNFormat.Position(geo, i18n);
            markerReadout.Width = 460;
            markerReadout.Position = at + new Vector2(0, 56 + markerReadout.Height / 2);
        }
        foreach (var (from, to, line) in lines)
        {
            var a = view.SheetToView(from);
            var b = view.SheetToView(to);
            line.Points = (b - a).Length() < 1 ? new[] { a + new Vector2(-9, -9), a + new Vector2(9, 9), a, a + new Vector2(-9, 9), a + new Vector2(9, -9) } : new[] { a, b };
        }
    }

    /// <summary>The texts of the readouts for the driver and the tests.</summary>
    public string DividerText => dividerReadout.Text ?? "";
    public string TriangleText => triangleReadout.Text ?? "";
    public string MarkerText => markerReadout.Text ?? "";
}
