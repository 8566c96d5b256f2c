namespace Velquist.Orvalis;

/// <summary>Reads one value of the game as JSON text, such as "true".</summary>
public delegate string GetValueFromGame();
