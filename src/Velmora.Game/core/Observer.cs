namespace Velmora.Game.Core;

/// <summary>Called with each notification an observer is registered for.</summary>
public delegate void Observer(Notification notification);
