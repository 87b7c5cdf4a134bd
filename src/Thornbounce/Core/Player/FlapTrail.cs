using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Core.Player;

/// <summary>
/// The trail a flap leaves: four dots where the bird is, 0.08 s apart, the first 0.08 s after the flap; a new flap
/// starts it again. Dots that have shrunk away are kept and shown again for the next flaps, so flying makes no
/// garbage. Its owner calls <see cref="Step"/> once a frame, where routines run.
/// </summary>
internal sealed class FlapTrail(Engine engine, Template dot)
{
    private const int Dots = 4;

    // As a timed wait of 0.08 s counts it, rounding aside.
    private const double Gap = 0.08f;
    private const double Slack = 1e-9;

    // Room for every dot a trail can have at once (a dot lasts half a second, one comes every 0.08 s at most): a duel's
    // trail starts empty at every bout, and growing the stack as its first dots were put away was garbage in play.
    private const int Room = 8;

    private readonly Stack<AnimateBall> _spare = new(Room);
    private int _left;
    private double _nextAt;

    /// <summary>A flap: the trail starts again from now.</summary>
    public void Restart()
    {
        _left = Dots;
        _nextAt = engine.Time.TimeAsDouble + Gap;
    }

    /// <summary>The trail's dots still to come are forgotten (its owner's routines stopped).</summary>
    public void Stop() => _left = 0;

    /// <summary>Whether a dot is due now; then the next one is due a gap later.</summary>
    public bool Due()
    {
        var now = engine.Time.TimeAsDouble;
        if (_left == 0 || now < _nextAt - Slack)
        {
            return false;
        }

        _left--;
        _nextAt = now + Gap;
        return true;
    }

    /// <summary>
    /// Makes, hidden, every dot the trail can show at once, so that none is made in play: a duel's bout is a fresh
    /// load of its scene, and the dots kept from the last bout went with it.
    /// </summary>
    public void Prepare()
    {
        while (_spare.Count < Room && engine.Instantiate(dot, Vector3.Zero).GetComponent<AnimateBall>() is { } made)
        {
            made.KeepIn(_spare);
            made.PutAwayUnused();
        }
    }

    /// <summary>Puts a dot at <paramref name="at"/> with that picture: one kept from before, or a new one.</summary>
    public GameObject Place(Vector3 at, Sprite? picture)
    {
        GameObject go;
        if (_spare.TryPop(out var kept))
        {
            go = kept.GameObject;
            go.Transform.Position = at;
            kept.ShowAgain();

            // Drawn over the dots before it, as a new dot would be.
            go.Transform.SetAsLastSibling();
        }
        else
        {
            go = engine.Instantiate(dot, at);
            go.GetComponent<AnimateBall>()?.KeepIn(_spare);
        }

        go.GetComponent<SpriteRenderer>()?.Sprite = picture;
        return go;
    }
}
