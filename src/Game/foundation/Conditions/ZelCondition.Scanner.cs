/*
 * Reduces a condition to a formula of digits in one pass, handing each byte to a reader chosen by
 * its kind. A phrase is a left operand, an operator and a right operand, and funcIndex says which
 * of them is due. The readers widen the current token, FinishToken stores it and moves funcIndex
 * on, and a separator compares a complete phrase. With x at 1 and y at 5, "(x == 1) && !(y > 2)"
 * becomes "(1)&&!(1)". Reduce does not reset the fields it works on, so each call needs a new
 * scanner.
 */
using System.Text;

namespace FiftyDoors.Game;

public static partial class ZelCondition
{
    /// <summary>
    /// Cuts an expression into phrases and compares each at once, which leaves a text of only 0, 1 and "&amp;|!()".
    /// It works on UTF-8 bytes, because failures name byte offsets.
    /// </summary>
    private sealed class PhraseScanner(string expression)
    {
        private const int NoToken = -1;

        /// <summary>
        /// The bytes of a multi-byte character are all 0x80 or above, so none can match an ASCII
        /// delimiter. In "是否联网 == 1" the name takes bytes 0 to 11 and the operator starts at 13.
        /// </summary>
        private readonly byte[] chars = Encoding.UTF8.GetBytes(expression);
        private readonly StringBuilder reduced = new();

        private int subStartIndex = NoToken;
        private int subEndIndex = NoToken;
        private PhrasePart funcIndex;
        private ConditionUnit a;
        private ConditionOperator o;
        private ConditionUnit b;
        private bool isInQuotes;
        private bool isInBrackets;
        /// <summary>
        /// Set from the first byte of an operand until its phrase is compared; meanwhile separators
        /// are not copied to the result.
        /// </summary>
        private bool isPhrasePending;

        private enum PhrasePart
        {
            Left = 0,
            Operator = 1,
            Right = 2,
            Complete = 3,
        }

        private bool HasToken => subStartIndex != NoToken;

        public string Reduce()
        {
            for (var i = 0; i <= chars.Length; i++)
            {
                var c = CharAt(i);
                if (isInQuotes)
                    ReadQuoted(c, i);
                else if (c == '"' && !HasToken && funcIndex is PhrasePart.Left or PhrasePart.Right)
                    isInQuotes = true;
                else if (c is '<' or '=' or '>' || (c == '!' && CharAt(i + 1) == '='))
                    ReadOperator(i);
                else if (c is '\n' or '\r' or '&' or '|' or '!' or '(' or ')')
                    ReadSeparator(c);
                else
                    ReadOperand(c, i);
            }

            return reduced.ToString();
        }

        /// <summary>A line feed stands for the end of the text, so that the last phrase ends like any other.</summary>
        private char CharAt(int i) => i < chars.Length ? (char)chars[i] : '\n';

        private void ReadQuoted(char c, int i)
        {
            if (c != '"')
            {
                ExtendToken(i);
                isPhrasePending = true;
                return;
            }

            if (!HasToken)
                throw new ConditionException($"ZelCondition: 引号里不能是空值！附近序号：{i}");

            FinishToken();
            isInQuotes = false;
        }

        private void ReadOperator(int i)
        {
            // An operator ends an unquoted left operand; a quoted one was already stored at its
            // closing quote. The second character of "==" finds funcIndex at Operator and only
            // widens the token.
            if (funcIndex == PhrasePart.Left)
                FinishToken();
            if (funcIndex != PhrasePart.Operator)
                throw new ConditionException($"ZelCondition: 表达式错误，无法找到表达短语左值！附近序号：{i}");

            ExtendToken(i);
        }

        private void ReadSeparator(char c)
        {
            FinishToken();
            if (funcIndex == PhrasePart.Complete)
            {
                funcIndex = PhrasePart.Left;
                // Each complete phrase is compared, even one that "&&" or "||" would make
                // irrelevant, so an error in it fails the whole expression.
                reduced.Append(CalShortExpression(a, o, b) ? '1' : '0');
                isPhrasePending = false;
            }

            if (!isPhrasePending && c is not ('\n' or '\r'))
                reduced.Append(c);
        }

        /// <summary>
        /// Operators and separators are picked out before this method, even within brackets, so an
        /// argument that contains one needs quotes around the whole operand, as in "name[x|y]" ==
        /// 1.
        /// </summary>
        private void ReadOperand(char c, int i)
        {
            if (c is '[' or ']')
                isInBrackets = c == '[';
            if (funcIndex == PhrasePart.Operator)
                FinishToken();
            if (c == ' ' && !HasToken && !isInBrackets)
                return;
            // Still at Operator after FinishToken means that no operator was read, as when a
            // quoted left operand is followed by another word.
            if (funcIndex == PhrasePart.Operator)
                throw new ConditionException($"ZelCondition: 表达式错误，无法在表达式短语中找到比较符号！附近序号：{i}");

            // Spaces inside an operand belong to it; trailing ones do not.
            if (c != ' ' || !HasToken)
                ExtendToken(i);
            isPhrasePending = true;
        }

        private void ExtendToken(int i)
        {
            if (!HasToken)
                subStartIndex = i;
            subEndIndex = i;
        }

        private void FinishToken()
        {
            if (!HasToken || funcIndex == PhrasePart.Complete)
                return;

            // Both indexes are inclusive, hence the + 1. The end stays on the last byte that is
            // not a trailing space, so "x y " gives "x y".
            var text = Encoding.UTF8.GetString(chars, subStartIndex, subEndIndex - subStartIndex + 1);
            if (text.Length == 0)
                throw new ConditionException($"ZelCondition: 表达式错误，表达式中部分元件缺失！功能序号：{(int)funcIndex}");

            if (funcIndex == PhrasePart.Left)
                a = new ConditionUnit(text);
            else if (funcIndex == PhrasePart.Right)
                b = new ConditionUnit(text);
            else if (!conditionConvertor.TryGetValue(text, out o))
                throw new ConditionException($"ZelCondition: 表达式错误，无法转换比较符号{text}！");

            subStartIndex = subEndIndex = NoToken;
            funcIndex++;
        }
    }
}
