using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Desktop.Automation;

/// <summary>
/// Writes objects as the one-line JSON a script prints: name, tag, active, world position, velocity,
/// z rotation, scale, screen rect (pixels from the top-left), text, the drawn height of its capital letters in
/// screen pixels, colour, sprite, sibling index and child count; keys that do not apply are null. Numbers use the invariant culture; floats always
/// carry a decimal point so a reader sees which keys are measures.
/// </summary>
internal static class ObjectJsonWriter
{
    public static string Object(GameObject? go, IScriptHost host)
    {
        var json = new StringBuilder(256);
        Write(json, go, host);
        return json.ToString();
    }

    public static string Array(IReadOnlyList<GameObject> objects, IScriptHost host)
    {
        var json = new StringBuilder(256 * (objects.Count + 1));
        json.Append('[');
        for (var i = 0; i < objects.Count; i++)
        {
            if (i > 0)
            {
                json.Append(", ");
            }

            Write(json, objects[i], host);
        }

        return json.Append(']').ToString();
    }

    private static void Write(StringBuilder json, GameObject? go, IScriptHost host)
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
        json.Append(", \"capHeight\": ");
        if (go.GetComponent<Label>() is { } label)
        {
            Number(json, MathF.Round(host.CapHeight(label.ScreenFontSize()), 1));
        }
        else
        {
            json.Append("null");
        }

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

    /// <summary>One JSON list of the texts drawn on the screen now, in drawing order: name, text and capital height.</summary>
    public static string Texts(IScriptHost host)
    {
        var engine = host.Engine;
        var list = new RenderList(engine);
        list.Build();
        var screen = new ScreenRect(0f, 0f, engine.Screen.Width, engine.Screen.Height);
        var json = new StringBuilder(1024).Append('[');
        var first = true;
        foreach (var item in list.Items)
        {
            if (item is not { Kind: DrawKind.Text, Label: { } label } || screen.Intersect(item.Clip is { } clip ? clip.Intersect(item.Quad.Bounds) : item.Quad.Bounds) is { Width: <= 0f } or { Height: <= 0f })
            {
                continue;
            }

            json.Append(first ? "" : ", ").Append("{\"name\": ").Append(Quote(label.GameObject.Name));
            json.Append(", \"text\": ").Append(Quote(label.Text)).Append(", \"capHeight\": ");
            Number(json, MathF.Round(host.CapHeight(item.FontSize), 1));
            json.Append('}');
            first = false;
        }

        return json.Append(']').ToString();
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
