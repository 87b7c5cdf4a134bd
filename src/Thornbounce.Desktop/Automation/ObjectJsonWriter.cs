using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Desktop.Automation;

/// <summary>
/// Writes objects as the one-line JSON a script prints: name, tag, active, world position, velocity,
/// z rotation, scale, screen rect (pixels from the top-left), text, colour, sprite, sibling index and
/// child count; keys that do not apply are null. Numbers use the invariant culture; floats always
/// carry a decimal point so a reader sees which keys are measures.
/// </summary>
internal static class ObjectJsonWriter
{
    public static string Object(GameObject? go)
    {
        var json = new StringBuilder(256);
        Write(json, go);
        return json.ToString();
    }

    public static string Array(IReadOnlyList<GameObject> objects)
    {
        var json = new StringBuilder(256 * (objects.Count + 1));
        json.Append('[');
        for (var i = 0; i < objects.Count; i++)
        {
            if (i > 0)
            {
                json.Append(", ");
            }

            Write(json, objects[i]);
        }

        return json.Append(']').ToString();
    }

    private static void Write(StringBuilder json, GameObject? go)
    {
        if (go is null)
        {
            json.Append("null");
            return;
        }

        var t = go.Transform;
        var position = t.Position;
        var scale = t.LossyScale;
        json.Append("{\"name\": ").Append(Quote(go.Name));
        json.Append(", \"tag\": ").Append(Quote(go.Tag));
        json.Append(", \"active\": ").Append(go.ActiveInHierarchy ? "true" : "false");
        json.Append(", \"position\": ");
        Pair(json, "x", position.X, "y", position.Y);
        json.Append(", \"velocity\": ");
        if (ObjectProbe.Velocity(go) is { } velocity)
        {
            Pair(json, "x", velocity.X, "y", velocity.Y);
        }
        else
        {
            json.Append("null");
        }

        json.Append(", \"rotation\": ");
        Number(json, t.RotationZ);
        json.Append(", \"scale\": ");
        Pair(json, "x", scale.X, "y", scale.Y);
        json.Append(", \"rect\": ");
        WriteRect(json, go);
        json.Append(", \"text\": ").Append(ObjectProbe.Text(go) is { } text ? Quote(text) : "null");
        json.Append(", \"color\": ");
        if (ObjectProbe.Color(go) is { } c)
        {
            json.Append("{\"r\": ");
            Number(json, c.R);
            json.Append(", \"g\": ");
            Number(json, c.G);
            json.Append(", \"b\": ");
            Number(json, c.B);
            json.Append(", \"a\": ");
            Number(json, c.A);
            json.Append('}');
        }
        else
        {
            json.Append("null");
        }

        json.Append(", \"sprite\": ").Append(ObjectProbe.SpritePath(go) is { } sprite ? Quote(sprite) : "null");
        json.Append(", \"index\": ").Append(t.SiblingIndex.ToString(CultureInfo.InvariantCulture));
        json.Append(", \"children\": ").Append(t.ChildCount.ToString(CultureInfo.InvariantCulture));
        json.Append('}');
    }

    // The screen's y runs up; a script reads rects from the top-left like the points it taps.
    private static void WriteRect(StringBuilder json, GameObject go)
    {
        if (ObjectProbe.ScreenRect(go) is not { } r || !float.IsFinite(r.X + r.Y + r.Width + r.Height))
        {
            json.Append("null");
            return;
        }

        var screenHeight = go.Engine.Screen.Height;
        json.Append("{\"x\": ").Append(Pixels(r.X));
        json.Append(", \"y\": ").Append(Pixels(screenHeight - (r.Y + r.Height)));
        json.Append(", \"w\": ").Append(Pixels(r.Width));
        json.Append(", \"h\": ").Append(Pixels(r.Height));
        json.Append('}');
    }

    private static void Pair(StringBuilder json, string a, float x, string b, float y)
    {
        json.Append("{\"").Append(a).Append("\": ");
        Number(json, x);
        json.Append(", \"").Append(b).Append("\": ");
        Number(json, y);
        json.Append('}');
    }

    private static void Number(StringBuilder json, float value)
    {
        if (!float.IsFinite(value))
        {
            json.Append("null");
            return;
        }

        var text = value.ToString(CultureInfo.InvariantCulture);
        json.Append(text);
        if (text.AsSpan().IndexOfAny('.', 'E') < 0)
        {
            json.Append(".0");
        }
    }

    private static string Pixels(float value) =>
        ((int)MathF.Round(value, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture);

    private static string Quote(string text) =>
        "\"" + JsonEncodedText.Encode(text, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString() + "\"";
}
