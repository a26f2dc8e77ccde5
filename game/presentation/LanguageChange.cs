/// <summary>Listener of a language change: the new texts are in place when it is called.</summary>
public delegate void LanguageChange();
