using System.Text;

namespace Twinpic.Dev;

/// <summary>
/// Splits a console line into commands and words: ';' ends a command, spaces part words, and "double" or
/// 'single' quotes keep spaces and ';' inside one word. A backslash in double quotes takes the next
/// character as it is.
/// </summary>
public static class DevLine
{
    /// <summary>The commands of <paramref name="line"/>, each as its words; empty commands are dropped.</summary>
    /// <exception cref="DevCommandException">A quote is not closed.</exception>
    public static List<List<string>> Split(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var commands = new List<List<string>>();
        var words = new List<string>();
        var word = new StringBuilder();
        var inWord = false;
        char quote = '\0';
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (quote != '\0')
            {
                if (c == quote)
                {
                    quote = '\0';
                }
                else if (c == '\\' && quote == '"' && i + 1 < line.Length)
                {
                    word.Append(line[++i]);
                }
                else
                {
                    word.Append(c);
                }

                continue;
            }

            switch (c)
            {
                case '"' or '\'':
                    quote = c;
                    inWord = true;
                    break;
                case ';':
                    EndWord();
                    if (words.Count > 0)
                    {
                        commands.Add(words);
                        words = [];
                    }

                    break;
                case ' ' or '\t' or '\r' or '\n':
                    EndWord();
                    break;
                default:
                    word.Append(c);
                    inWord = true;
                    break;
            }
        }

        if (quote != '\0')
        {
            throw new DevCommandException("unclosed " + quote + " quote");
        }

        EndWord();
        if (words.Count > 0)
        {
            commands.Add(words);
        }

        return commands;

        void EndWord()
        {
            if (inWord)
            {
                words.Add(word.ToString());
                word.Clear();
                inWord = false;
            }
        }
    }
}
