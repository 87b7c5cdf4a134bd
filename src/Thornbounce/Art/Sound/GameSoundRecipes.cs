using static Thornbounce.Art.Sound.Waveform;

namespace Thornbounce.Art.Sound;

/// <summary>
/// The game's effects as voices. Notes are named by pitch (C6 = 1046.5 Hz); times are in seconds.
/// The flap comes first: it is heard at every tap, so every other effect is measured against it.
/// </summary>
internal static class GameSoundRecipes
{
    private const float C5 = 523.25f, E5 = 659.26f, G5 = 783.99f, B5 = 987.77f;
    private const float C6 = 1046.5f, E6 = 1318.5f, G6 = 1568f, C7 = 2093f, E7 = 2637f, G7 = 3136f, C8 = 4186f;

    public static readonly IReadOnlyList<SoundRecipe> All =
    [
        // A soft whoosh of air rising through a filter, with a faint body under it.
        new("flap", 1f, [
            Voice.Sweep(Noise, 0f, 0.14f, 500f, 2400f, decay: 0.06f) with { Attack = 0.03f },
            Voice.Sweep(Sine, 0f, 0.1f, 220f, 140f, 0.2f, decay: 0.04f) with { Attack = 0.01f },
        ]),

        // A bright blip: a square note with a sine sparkle an octave up.
        new("point", 0.9f, [
            Voice.Sweep(Square, 0f, 0.08f, E6, 1400f, 0.6f, decay: 0.04f),
            Voice.Note(Sine, 0f, 0.06f, 2 * E6, 0.3f, decay: 0.02f),
        ]),

        // A low thud: a falling sine, a dull knock of noise, a triangle rumble.
        new("death", 1f, [
            Voice.Sweep(Sine, 0f, 0.4f, 150f, 40f, decay: 0.12f),
            Voice.Sweep(Noise, 0f, 0.12f, 900f, 200f, 0.7f, decay: 0.04f) with { Attack = 0.001f },
            Voice.Sweep(Triangle, 0f, 0.3f, 75f, 35f, 0.4f, decay: 0.1f),
        ]),

        // Two rising notes.
        new("candy", 0.8f, [
            Voice.Note(Triangle, 0f, 0.08f, C6, decay: 0.05f),
            Voice.Note(Sine, 0f, 0.08f, 2 * C6, 0.25f, decay: 0.03f),
            Voice.Note(Triangle, 0.08f, 0.14f, G6, decay: 0.07f),
            Voice.Note(Sine, 0.08f, 0.14f, 2 * G6, 0.25f, decay: 0.04f),
        ]),

        // A short fanfare climbing the major chord, the last note held.
        new("challenge", 0.9f, [
            Voice.Note(Square, 0f, 0.09f, C5, 0.5f, decay: 0.08f) with { Attack = 0.005f },
            Voice.Note(Square, 0.09f, 0.09f, E5, 0.5f, decay: 0.08f) with { Attack = 0.005f },
            Voice.Note(Square, 0.18f, 0.09f, G5, 0.5f, decay: 0.08f) with { Attack = 0.005f },
            Voice.Note(Square, 0.27f, 0.21f, C6, 0.5f, decay: 0.15f) with { Attack = 0.005f },
            Voice.Note(Triangle, 0.27f, 0.21f, C5, 0.5f, decay: 0.15f) with { Attack = 0.005f },
        ]),

        // A dry click.
        new("tick", 0.6f, [
            Voice.Sweep(Noise, 0f, 0.015f, 6000f, 3000f, decay: 0.003f) with { Attack = 0.0005f },
            Voice.Note(Sine, 0f, 0.03f, 1800f, 0.6f, decay: 0.008f) with { Attack = 0.0005f },
        ]),

        // The wheel winding up: a rising whirr with air behind it.
        new("spin-start", 0.8f, [
            Voice.Sweep(Triangle, 0f, 0.35f, 180f, 720f, 0.8f, decay: 0.25f) with { Attack = 0.02f },
            Voice.Sweep(Noise, 0f, 0.3f, 400f, 3000f, 0.4f, decay: 0.15f) with { Attack = 0.05f },
        ]),

        // A chime: bell partials struck twice.
        new("prize", 0.85f, [
            Voice.Note(Sine, 0f, 0.5f, G6, decay: 0.18f),
            Voice.Note(Sine, 0f, 0.3f, G6 * 1.5f, 0.4f, decay: 0.12f),
            Voice.Note(Sine, 0f, 0.2f, G6 * 2.76f, 0.3f, decay: 0.06f),
            Voice.Note(Sine, 0.08f, 0.42f, C7, 0.7f, decay: 0.16f),
            Voice.Note(Sine, 0.08f, 0.25f, C7 * 2.76f, 0.2f, decay: 0.05f),
        ]),

        // A coin: a short note and a higher, ringing one.
        new("buy", 0.85f, [
            Voice.Note(Square, 0f, 0.07f, B5, 0.5f, decay: 0.05f),
            Voice.Note(Square, 0.07f, 0.23f, E6, 0.5f, decay: 0.1f),
        ]),

        // A soft tap that lifts a little.
        new("select", 0.7f, [
            Voice.Sweep(Sine, 0f, 0.06f, 700f, 1000f, decay: 0.02f),
            Voice.Note(Triangle, 0f, 0.04f, 1400f, 0.3f, decay: 0.01f),
        ]),

        // A buzz: two low, slightly detuned squares, twice.
        new("error", 0.75f, [
            Voice.Note(Square, 0f, 0.11f, 120f, 0.6f) with { Attack = 0.005f },
            Voice.Note(Square, 0f, 0.11f, 127f, 0.5f) with { Attack = 0.005f },
            Voice.Note(Square, 0.14f, 0.11f, 120f, 0.6f) with { Attack = 0.005f },
            Voice.Note(Square, 0.14f, 0.11f, 127f, 0.5f) with { Attack = 0.005f },
        ]),

        // A hammer: two knocks of filtered noise over a falling wooden tone.
        new("construction", 0.9f, [
            Voice.Sweep(Noise, 0f, 0.08f, 2500f, 600f, 0.8f, decay: 0.025f) with { Attack = 0.0005f },
            Voice.Sweep(Sine, 0f, 0.12f, 320f, 160f, 0.9f, decay: 0.04f) with { Attack = 0.001f },
            Voice.Sweep(Noise, 0.2f, 0.08f, 2500f, 600f, 0.8f, decay: 0.025f) with { Attack = 0.0005f, Seed = 77 },
            Voice.Sweep(Sine, 0.2f, 0.12f, 320f, 160f, 0.9f, decay: 0.04f) with { Attack = 0.001f },
        ]),

        // A sparkle: four quick high notes, each ringing a little.
        new("diamond", 0.75f, [
            Voice.Note(Sine, 0f, 0.2f, C7, 0.6f, decay: 0.06f),
            Voice.Note(Sine, 0.05f, 0.2f, E7, 0.6f, decay: 0.06f),
            Voice.Note(Sine, 0.1f, 0.2f, G7, 0.6f, decay: 0.06f),
            Voice.Note(Sine, 0.15f, 0.2f, C8, 0.6f, decay: 0.06f),
        ]),

        // A win: a quick arpeggio landing on a held chord over a low root.
        new("win", 0.95f, [
            Voice.Note(Triangle, 0f, 0.09f, G5, 0.6f, decay: 0.06f),
            Voice.Note(Triangle, 0.07f, 0.09f, C6, 0.6f, decay: 0.06f),
            Voice.Note(Triangle, 0.14f, 0.09f, E6, 0.6f, decay: 0.06f),
            Voice.Note(Triangle, 0.21f, 0.29f, C6, 0.45f, decay: 0.15f),
            Voice.Note(Triangle, 0.21f, 0.29f, E6, 0.45f, decay: 0.15f),
            Voice.Note(Triangle, 0.21f, 0.29f, G6, 0.45f, decay: 0.15f),
            Voice.Note(Square, 0.21f, 0.29f, C5, 0.2f, decay: 0.15f),
        ]),
    ];
}
