namespace Velquist.Orvalis;

/// <summary>One variable of the badge event: the event's name, the member of its data and where the value comes from.</summary>
public sealed class EventVar(string _jsonTitle, string _jsonProp, GetValueFromGame _getFunction)
{
    public string jsonTitle = _jsonTitle;
    public string jsonProp = _jsonProp;
    public GetValueFromGame getFunction = _getFunction;
}
