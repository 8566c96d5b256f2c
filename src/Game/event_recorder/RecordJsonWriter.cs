/*
 * Turns a value and everything reachable from it into JSON text by recursive descent. Write makes
 * one writer per call, and WriteValue picks a form by runtime type; objects, dictionaries and
 * lists call back into it for their contents. The nested calls share one text buffer and one depth
 * count, so each Open needs its matching Close. The pretty flag changes only the white space,
 * while the field lists found by reflection are kept between calls.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json.Serialization;

namespace DavadaraZidud.EventRecorder;

/// <summary>
/// Writes values in the layout the collector and older tools expect of the recorder: objects by their
/// public fields (base class first, each class in declaration order, [JsonIgnore] ones left out),
/// dictionaries in insertion order, floats in their shortest exact form with ".0" on whole numbers.
/// </summary>
internal sealed class RecordJsonWriter
{
    // Far deeper than any record; a value that contains itself would otherwise end the process.
    private const int MaxDepth = 64;

    /// <summary>
    /// Keyed by runtime type and shared by all writers, so reflection is normally done once per
    /// type. Threads racing on a new type may each build the list, but they keep the same stored
    /// one.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    private readonly StringBuilder _text = new(512);
    private readonly bool _pretty;
    /// <summary>
    /// The number of brackets now open; it drives both the nesting limit and the indent of two
    /// spaces per level.
    /// </summary>
    private int _depth;

    private RecordJsonWriter(bool pretty) => _pretty = pretty;

    public static string Write(object? value, bool pretty)
    {
        var writer = new RecordJsonWriter(pretty);
        writer.WriteValue(value);
        return writer._text.ToString();
    }

    private void WriteValue(object? value)
    {
        // The order of cases matters: a string is also a sequence of characters and a dictionary a
        // sequence of pairs, so both must be matched before IEnumerable. A type that fits no case
        // is written by its public fields.
        switch (value)
        {
            case null:
                _text.Append("null");
                break;
            case string s:
                WriteString(s);
                break;
            case bool b:
                _text.Append(b ? "true" : "false");
                break;
            case float f:
                // Formatted as a float, not widened to double first: 0.1f gives 0.1, where
                // widening would give 0.10000000149011612.
                WriteNumber(float.IsFinite(f) ? f.ToString("R", CultureInfo.InvariantCulture) : null, f);
                break;
            case double d:
                WriteNumber(double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : null, d);
                break;
            case decimal m:
                WriteNumber(m.ToString(CultureInfo.InvariantCulture), m);
                break;
            case char c:
                WriteString(c.ToString());
                break;
            case Enum e:
                // An enum is written as its bare number, so LogType.Warning becomes 2.
                _text.Append(e.ToString("D"));
                break;
            case Guid g:
                WriteString(g.ToString("D"));
                break;
            case DateTime or DateTimeOffset:
                WriteString(((IFormattable)value).ToString("o", CultureInfo.InvariantCulture));
                break;
            case sbyte or byte or short or ushort or int or uint or long or ulong:
                _text.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                break;
            case IDictionary dictionary:
                WriteDictionary(dictionary);
                break;
            case IEnumerable list:
                WriteList(list);
                break;
            default:
                WriteFields(value);
                break;
        }
    }

    /// <summary>A JSON number, with ".0" added to a whole one; NaN and the infinities, which JSON lacks, as text.</summary>
    private void WriteNumber(string? text, IFormattable value)
    {
        if (text == null)
        {
            WriteString(value.ToString(null, CultureInfo.InvariantCulture));
            return;
        }
        _text.Append(text);
        // 3 becomes 3.0, but 1E+20 stays as it is, since ".0" after an exponent would not be valid
        // JSON.
        if (text.AsSpan().IndexOfAny('.', 'E', 'e') < 0)
        {
            _text.Append(".0");
        }
    }

    /// <summary>
    /// Uses the runtime type, so a payload held in a GameEventData field still writes the fields of
    /// its own class. One without fields, such as GameEndEvent, becomes {}.
    /// </summary>
    private void WriteFields(object value)
    {
        var fields = FieldsOf(value.GetType());
        Open('{');
        for (var i = 0; i < fields.Length; i++)
        {
            Member(fields[i].Name, i == 0);
            WriteValue(fields[i].GetValue(value));
        }
        Close('}', fields.Length == 0);
    }

    /// <summary>
    /// Keys become text in the invariant culture, as JSON names must be strings: the key 5 is
    /// written "5".
    /// </summary>
    private void WriteDictionary(IDictionary dictionary)
    {
        Open('{');
        var first = true;
        foreach (DictionaryEntry entry in dictionary)
        {
            Member(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "", first);
            WriteValue(entry.Value);
            first = false;
        }
        Close('}', first);
    }

    private void WriteList(IEnumerable list)
    {
        Open('[');
        var first = true;
        foreach (var item in list)
        {
            if (!first)
            {
                _text.Append(',');
            }
            NewLine();
            WriteValue(item);
            first = false;
        }
        Close(']', first);
    }

    private void Open(char bracket)
    {
        // Counted before the test, so 64 nested brackets pass and the 65th throws; the exception
        // leaves Write without any partial text being returned.
        if (++_depth > MaxDepth)
        {
            throw new InvalidOperationException($"A value nests deeper than {MaxDepth} levels; it probably contains itself.");
        }
        _text.Append(bracket);
    }

    private void Close(char bracket, bool empty)
    {
        // Lowered before the line break, so that the closing bracket lines up with the line that
        // opened it. An empty container skips the break and stays {} or [] even in pretty text.
        _depth--;
        if (!empty)
        {
            NewLine();
        }
        _text.Append(bracket);
    }

    private void Member(string name, bool first)
    {
        if (!first)
        {
            _text.Append(',');
        }
        NewLine();
        WriteString(name);
        _text.Append(_pretty ? ": " : ":");
    }

    /// <summary>
    /// Does nothing in compact text. In pretty text a nested object always has at least two spaces
    /// before it, and line feeds inside strings are escaped, so the ",\n{" at which
    /// RecordFileSplitter cuts cannot occur inside one written value.
    /// </summary>
    private void NewLine()
    {
        if (_pretty)
        {
            _text.Append('\n').Append(' ', _depth * 2);
        }
    }

    private void WriteString(string s)
    {
        _text.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': _text.Append("\\\""); break;
                case '\\': _text.Append("\\\\"); break;
                case '\n': _text.Append("\\n"); break;
                case '\r': _text.Append("\\r"); break;
                case '\t': _text.Append("\\t"); break;
                case '\b': _text.Append("\\b"); break;
                case '\f': _text.Append("\\f"); break;
                // Control characters, and the line separators that end a line in JavaScript.
                case < ' ' or '\u0085' or '\u2028' or '\u2029':
                    _text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
                default:
                    _text.Append(c);
                    break;
            }
        }
        _text.Append('"');
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var c = t; c != null && c != typeof(object); c = c.BaseType)
        {
            // Inserting at the front turns the walk from derived to base into base-first order.
            chain.Insert(0, c);
        }
        var fields = new List<FieldInfo>();
        foreach (var declaring in chain)
        {
            // DeclaredOnly keeps an inherited field from being listed again for each class below
            // the one that declares it.
            var own = declaring.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            // Reflection promises no order for GetFields; sorting by metadata token restores the
            // order of declaration, which the layout relies on.
            Array.Sort(own, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in own)
            {
                if (!field.IsDefined(typeof(JsonIgnoreAttribute), inherit: false))
                {
                    fields.Add(field);
                }
            }
        }
        return [.. fields];
    });
}
