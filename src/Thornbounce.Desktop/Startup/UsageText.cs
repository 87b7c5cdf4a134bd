namespace Thornbounce.Desktop.Startup;

/// <summary>What <c>thornbounce --help</c> prints.</summary>
public static class UsageText
{
    public const string Text = """
        Usage: thornbounce [options]

        Options:
          --script FILE|-      play a script of commands (- reads them from standard input)
          --headless           no window, no GPU; every frame is exactly 1/120 s (needs --script or --replay)
          --replay FILE        play a replay file (with --headless: print one line of JSON on how it ended)
          --seed N             fix every random draw
          --data-dir DIR       keep preferences, saves, settings and the log in DIR
          --cache-dir DIR      keep the drawn art in DIR (made again when missing)
          --size WxH           emulate a screen of W by H pixels
          --dpi N              the emulated screen's dots per inch (with --size)
          --device NAME        emulate a phone, tall or tablet screen
          --time-url URL       the address the game asks for the time of day (none: the system's UTC clock)
          --assets DIR         PNG files in DIR replace the drawn sprites of the same path
          --font PATH          the TrueType font for texts
          --safe-top N         emulate a notch N pixels tall at the top of the screen
          --lang fr|en         the game's language (remembered); the system's by default
          --no-ads             no rewarded-video offers this run
          -h, --help           show this text

        Script commands, one a line; a # starting a word begins a comment; names may hold spaces or be "quoted":
          wait S               let S seconds of game time pass (whole frames, rounded up)
          frames N             let N frames pass
          tap X Y              press and release at X, Y: fractions of the screen from its top-left
          press X Y            hold the pointer down at X, Y (again while held: move it there)
          release              let the pointer go
          click NAME           tap the centre of the first active object of that name
          key NAME             press a key: space, enter, escape, m, f11, lshift, a, rshift, l, up, down, left, right
                               (the arrows move the focus; space and enter press the focused control, else tap the centre)
          pad N BUTTON         press a button of gamepad N (1 to 4): a (as space), b and back (escape), start (pause),
                               up, down, left, right (the directional pad) or stick-up, stick-down, stick-left, stick-right;
                               pad N lstick X Y or rstick X Y leans a stick (-1 to 1, up positive) until the next lean
          load SCENE           load a scene by name
          set KEY N            write an int into the preferences store
          set KEY "TEXT"       write a string (\" and \\ escape a quote and a backslash)
          print prefs          the preferences store as one line of JSON
          print scene          the active scene's name
          print object NAME    one line of JSON for the first object of that name, or null
          print tag TAG        a JSON array of the active objects with that tag
          print focus          the focused control as print object gives it, or null
          print texts          a JSON array of every text drawn on the screen now: name, text, capHeight
          screenshot FILE      save a PNG of the window (not headless)
          quit                 stop with status 0 (the end of the script does the same)

        The first command is read after the first frame, once the first scene is built.
        tap, press, release, click, key, pad and load each let one frame pass, so the game has seen
        them before the next command; the release of a tap, click, key or pad is seen by the frame after.
        While the game is paused (pad N start) game time stands still: count frames, not seconds.
        With --script -, every command is answered before the next line is read: print
        commands with their line, every other command with the line "ok".
        A bad command or argument stops the run with status 2 and names the line on standard error.
        Log lines go to standard error and to thornbounce.log in the data folder.

        Exit status: 0 done, 1 the game failed, 2 a bad option or script line.
        """;
}
