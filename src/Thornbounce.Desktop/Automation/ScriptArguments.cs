using System.Text;

namespace Thornbounce.Desktop.Automation;

/// <summary>
/// Reads the words of one script line. A word is bare or "quoted" (with \" and \\ escapes);
/// a # at the start of a word begins a comment that runs to the end of the line.
/// </summary>
internal sealed class ScriptArguments(string line)
{
    private readonly string _line = line;
    private int _position;

    /// <summary>True when the next word is a quoted string.</summary>
    public bool NextIsQuoted
    {
        get
        {
            SkipSpaces();
            return _position < _line.Length && _line[_position] == '"';
        }
    }

    /// <summary>The next word, or null at the end of the line or a comment.</summary>
    public string? Next()
    {
        SkipSpaces();
        if (AtEnd())
        {
            return null;
        }

        if (_line[_position] == '"')
        {
            return Quoted();
        }

        var start = _position;
        while (_position < _line.Length && !char.IsWhiteSpace(_line[_position]))
        {
            _position++;
        }

        return _line[start.._position];
    }

    /// <summary>The next word, which must be there.</summary>
    public string Required(string what) => Next() ?? throw new ScriptException($"needs {what}");

    /// <summary>The rest of the line as one name (so names may hold spaces), or one quoted word.</summary>
    public string Rest(string what)
    {
        SkipSpaces();
        if (AtEnd())
        {
            throw new ScriptException($"needs {what}");
        }

        if (_line[_position] == '"')
        {
            var quoted = Quoted();
            End();
            return quoted;
        }

        var start = _position;
        while (_position < _line.Length && !(_line[_position] == '#' && char.IsWhiteSpace(_line[_position - 1])))
        {
            _position++;
        }

        return _line[start.._position].TrimEnd();
    }

    /// <summary>Fails if anything but a comment is left.</summary>
    public void End()
    {
        SkipSpaces();
        if (!AtEnd())
        {
            throw new ScriptException($"unexpected \"{_line[_position..].TrimEnd()}\"");
        }
    }

    private bool AtEnd() => _position >= _line.Length || (_line[_position] == '#' && (_position == 0 || char.IsWhiteSpace(_line[_position - 1])));

    private void SkipSpaces()
    {
        while (_position < _line.Length && char.IsWhiteSpace(_line[_position]))
        {
            _position++;
        }
    }

    private string Quoted()
    {
        var text = new StringBuilder();
        _position++;
        while (_position < _line.Length)
        {
            var c = _line[_position++];
            if (c == '"')
            {
                if (_position < _line.Length && !char.IsWhiteSpace(_line[_position]))
                {
                    throw new ScriptException("a closing quote must end its word");
                }

                return text.ToString();
            }

            if (c == '\\')
            {
                if (_position >= _line.Length || _line[_position] is not ('"' or '\\'))
                {
                    throw new ScriptException("only \\\" and \\\\ may follow a backslash");
                }

                c = _line[_position++];
            }

            text.Append(c);
        }

        throw new ScriptException("a quoted string is not closed");
    }
}
