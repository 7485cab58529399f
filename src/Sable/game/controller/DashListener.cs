namespace Sable.Game;

/// <summary>Raised with the new value whenever the course starts or stops moving at dash speed.</summary>
public delegate void DashListener(bool dashing);
