/*
 * Names the languages, platforms and screen orientations the engine tells apart; EngineOptions can
 * override the first two, and Unknown is SystemLanguage's default value.
 */
namespace Quenfold.Engine;

public enum SystemLanguage
{
    Unknown,
    English,
    Spanish,
    French,
    German,
    Italian,
    Portuguese,
    Dutch,
    Catalan,
    Chinese,
    Japanese,
    Korean,
    Russian,
}

public enum AppPlatform
{
    Linux,
    Windows,
    MacOS,
    Android,
    IPhone,
}

public enum ScreenOrientation
{
    AutoRotation,
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}
