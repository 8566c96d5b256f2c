namespace DavadaraZidud.EventRecorder;

/// <summary>What a build is for; a store build shows none of the recorder's tester tools.</summary>
public enum BuildUseCase
{
    Development = 0,
    PlayTest = 1,
    AppStore = 2,
}
