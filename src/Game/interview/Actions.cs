/// <summary>The five negative behaviours the avatar drifts into, one slot each.</summary>
public enum Actions
{
    EyeContact = 0,
    Smile = 1,
    SitStraight = 2,
    Fidgeting = 3,
    Phone = 4,
}
