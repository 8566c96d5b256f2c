namespace DavadaraZidud.EventRecorder;

/// <summary>The outcome of a plain GET: the body on success, the error text otherwise.</summary>
public delegate void WebResponse(bool success, string contents);
