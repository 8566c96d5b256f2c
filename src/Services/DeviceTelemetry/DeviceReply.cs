/*
 * Holds a game and a device id as one immutable value.
 */
namespace Quenfold.Services.DeviceTelemetry;

public sealed record DeviceReply(string Game, string DeviceId);
