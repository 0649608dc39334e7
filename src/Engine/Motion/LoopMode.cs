namespace Tarvello.Engine;

/// <summary>How a tween goes on at its end: it stops, starts over, or turns back.</summary>
public enum LoopMode { Once, Loop, PingPong }
