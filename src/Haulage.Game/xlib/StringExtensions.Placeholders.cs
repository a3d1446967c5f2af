using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;

namespace Haulage.Game;

public static partial class StringExtensions
{
    private static readonly Regex NamedPlaceholder = new("({)([^}]+)(})", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    /// <summary>Fills "{Name}" and "{Name:format}" in <paramref name="aFormat"/> from <paramref name="anObject"/>'s members.</summary>
    public static string ToString(object? anObject, string aFormat) => ToString(anObject, aFormat, null);

    /// <summary>
    /// Fills each "{Name}" or "{Name:format}" of <paramref name="aFormat"/>, left to right, with the
    /// object's readable property of that name, else its field; the format (when given) is applied
    /// with <paramref name="formatProvider"/>. A name the object does not have stays as written.
    /// </summary>
    public static string ToString(object? anObject, string aFormat, IFormatProvider? formatProvider)
    {
        var sb = new StringBuilder(aFormat.Length + 16);
        int copied = 0;
        var type = anObject?.GetType();
        foreach (Match m in NamedPlaceholder.Matches(aFormat))
        {
            sb.Append(aFormat, copied, m.Index - copied);
            copied = m.Index + m.Length;
            var inner = m.Groups[2].Value;
            int colon = inner.IndexOf(':');
            var member = colon < 0 ? inner : inner[..colon];
            var format = colon < 0 ? null : inner[(colon + 1)..];
            if (type is null || !TryRead(anObject!, type, member, out var value))
            {
                sb.Append('{').Append(inner).Append('}');
                continue;
            }
            if (format is not null && value is IFormattable formattable) sb.Append(formattable.ToString(format, formatProvider));
            else sb.Append(value?.ToString());
        }
        sb.Append(aFormat, copied, aFormat.Length - copied);
        return sb.ToString();
    }

    private static bool TryRead(object target, Type type, string member, out object? value)
    {
        var property = type.GetProperty(member, BindingFlags.Public | BindingFlags.Instance);
        if (property is { CanRead: true } && property.GetIndexParameters().Length == 0)
        {
            value = property.GetValue(target);
            return true;
        }
        var field = type.GetField(member, BindingFlags.Public | BindingFlags.Instance);
        if (field is not null)
        {
            value = field.GetValue(target);
            return true;
        }
        value = null;
        return false;
    }
}
