/*
 * Builds source text line by line, with Open and Block raising the indent and Close lowering it,
 * so each of them needs a matching Close.
 */
using System.Text;

namespace Generators
{
    /// <summary>A text builder with block indentation for generated sources.</summary>
    internal sealed class CodeWriter
    {
        private readonly StringBuilder _sb = new StringBuilder();
        private int _indent;

        public CodeWriter Line(string text = "")
        {
            // Empty lines get no indent, which avoids trailing spaces.
            if (text.Length > 0)
                _sb.Append(' ', _indent * 4).Append(text);
            // A fixed newline keeps the output identical on every platform.
            _sb.Append('\n');
            return this;
        }

        public CodeWriter Open(string header)
        {
            Line(header);
            Line("{");
            _indent++;
            return this;
        }

        /// <summary>A bare block, scoping the locals declared in it.</summary>
        public CodeWriter Block()
        {
            Line("{");
            _indent++;
            return this;
        }

        public CodeWriter Close(string suffix = "")
        {
            // The indent drops first so the brace aligns with its header; Close(";") ends a switch
            // expression.
            _indent--;
            return Line("}" + suffix);
        }

        public override string ToString() => _sb.ToString();
    }
}
