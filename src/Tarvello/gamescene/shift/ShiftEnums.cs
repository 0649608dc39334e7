namespace Tarvello;

/// <summary>What the waitress is doing.</summary>
public enum _Serve_State { WAITING = 0, MOVING = 1, IDLE = 2, SERVE = 3, CHECK_PLEASE = 4, RESET_TABLE = 5 }

/// <summary>The bubbles a guest shows over its head.</summary>
public enum _Emoti_Type { SMELL = 0, FEAR = 1, POLICE = 2, ANGRY = 3, NONE = 4, MAX_EMOTI_TYPE = 5 }

/// <summary>Which way the waitress faces or walks.</summary>
public enum _Dir { LEFT = 0, RIGHT = 1, UP = 2, DOWN = 3 }

/// <summary>What a tutorial tap waits for before its arrow moves on.</summary>
public enum _Tutor_Buffer_Status { NONE = 0, AFTER_BENDING_MACHINE = 1, AFTER_GRANDMA = 2, AFTER_EATING = 3 }
