using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>Why a control that is not pressable now refuses a press, for the refusal line (null: no line, only the shake and the sound).</summary>
public sealed class RefusalReason : Component
{
    public Func<string?> why = () => null;
}
