/*
 * Picks how RoutineScheduler ends a wait; EndOfFrame has its own pass.
 */
namespace Thornmere.Engine;

internal enum WaitKind { Frame, GameTime, RealTime, EndOfFrame, Routine }
