using Quenfold.Engine.UI;

namespace Velquist.Orvalis;

/// <summary>A badge to show the player, in English and Spanish, with its picture once it has loaded (none when it could not be).</summary>
public sealed class Badge(string _title, string _desc, string _title_sp, string _desc_sp, SpriteDef? _image = null)
{
    public string title = _title;
    public string desc = _desc;
    public string title_sp = _title_sp;
    public string desc_sp = _desc_sp;
    public SpriteDef? image = _image;

    public override string ToString() => title;
}
