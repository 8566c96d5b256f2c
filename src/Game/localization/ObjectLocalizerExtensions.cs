/// <summary>Localized names of enumeration values, under the keys "Enum/[Outer/]Type/Value".</summary>
public static class ObjectLocalizerExtensions
{
    public static string ToLocalizedString(this Enum o)
    {
        var type = o.GetType();
        var outer = type.DeclaringType == null ? "" : type.DeclaringType.Name + "/";
        return Localizer.Instance.translate(string.Format(System.Globalization.CultureInfo.InvariantCulture, "${{Enum/{2}{0}/{1}}}", type.Name, o, outer));
    }
}
