/// <summary>What the avatar's mouth is told to show.</summary>
public enum Mouth
{
    Smile = 0,
    Normal = 1,
    Talking = 2,
    StopTalking = 3,
}
