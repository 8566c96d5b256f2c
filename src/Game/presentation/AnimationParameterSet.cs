using Quenfold.Engine.Animation;

/// <summary>Sets one trigger, bool, float or int of its object's animation controller from scene callbacks.</summary>
public sealed class AnimationParameterSet : Component
{
    public Animator? animator;
    public string triggerName = "";
    public string boolName = "";
    public bool boolValue;
    public string floatName = "";
    public float floatValue;
    public string intName = "";
    public int intValue;

    public void SetTrigger() => animator?.SetTrigger(triggerName);

    public void SetBool() => animator?.SetBool(boolName, boolValue);

    public void SetFloat() => animator?.SetFloat(floatName, floatValue);

    public void SetInt() => animator?.SetInt(intName, intValue);

    protected override void OnEnable() => animator ??= GetComponent<Animator>();
}
