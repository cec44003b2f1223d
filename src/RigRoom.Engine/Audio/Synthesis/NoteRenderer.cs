namespace RigRoom.Engine.Audio.Synthesis;

/// <summary>
/// Renders one note into <paramref name="voice"/>, which arrives cleared and is as long as the note's
/// gate plus the instrument's release. The sequencer applies velocity and track gain to the result;
/// the renderer may also use the velocity for timbre (a harder note brighter).
/// </summary>
public delegate void NoteRenderer(Span<float> voice, in NoteContext note);
