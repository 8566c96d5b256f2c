/// <summary>The five correction handlers of a controller that shows behaviours on the avatar (the interview's and the tutorial's).</summary>
public interface ICorrectionHandlers
{
    void EyeContact();

    void Smile();

    void SitStraight();

    void StopFidgeting();

    void StopPhoneUrge();
}
