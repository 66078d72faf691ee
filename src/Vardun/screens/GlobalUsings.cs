// The HUD is reached by name from the battle and player-state code.
global using Tovik.UI;
