"""Low-poly looks of every food object, built from primitives; sizes in metres, base of each model at y = 0.

A part is (primitive, centre, size, colour[, euler degrees]). Raw, processed and cooked forms differ in shape as
well as colour: sliced food is discs or wedges, fried food golden and rough, boiled food paler and softer.
"""
import math

C, S, Y, K, N, T = "Cube", "Sphere", "Cylinder", "Capsule", "Cone", "Torus"


def p(prim, c, s, col, rot=None):
    return (prim, c, s, col, rot)


def rough(col, n, radius, h, size, seed):
    """A heap of small lumps: the golden, rough look of fried food."""
    parts = []
    for i in range(n):
        a = (i * 2.399 + seed) % (2 * math.pi)
        r = radius * math.sqrt((i + 0.5) / n)
        parts.append(p(S, (round(r * math.cos(a), 3), round(h + (i % 3) * size * 0.25, 3), round(r * math.sin(a), 3)),
                       (size, size * 0.8, size), col))
    return parts


def discs(col, n, d, t, inner=None, spread=0.025):
    """Slices lying overlapped in a row."""
    parts = []
    for i in range(n):
        x = round((i - (n - 1) / 2) * spread, 3)
        parts.append(p(Y, (x, t / 2 + i * 0.002, 0), (d, t, d), col, (0, 0, 4 * (i - 1))))
        if inner:
            parts.append(p(Y, (x, t + i * 0.002 + 0.0005, 0), (d * 0.6, 0.001, d * 0.6), inner, (0, 0, 4 * (i - 1))))
    return parts


BROWN_GOLD = "#D9A441"
MODELS = {
    # plates
    "Plate": [p(Y, (0, 0.008, 0), (0.26, 0.016, 0.26), "#F4F4F0"), p(Y, (0, 0.017, 0), (0.19, 0.003, 0.19), "#E2E2DC")],
    "PlateDeep": [p(Y, (0, 0.02, 0), (0.16, 0.04, 0.16), "#F4F4F0"), p(Y, (0, 0.05, 0), (0.22, 0.03, 0.22), "#F4F4F0"),
                  p(Y, (0, 0.064, 0), (0.19, 0.003, 0.19), "#DADAD2")],
    # vegetables
    "Onion": [p(S, (0, 0.045, 0), (0.09, 0.085, 0.09), "#C98A3D"), p(N, (0, 0.095, 0), (0.025, 0.025, 0.025), "#8F5E24")],
    "OnionSliced": [p(T, (x, 0.006, 0), (0.07, 0.012, 0.07), "#F1E6C8") for x in (-0.03, 0.0, 0.03)],
    "Potato": [p(S, (0, 0.035, 0), (0.1, 0.07, 0.075), "#B98A52"), p(S, (0.02, 0.05, 0.02), (0.02, 0.015, 0.02), "#8E6637")],
    "PotatoBoiled": [p(S, (x, 0.022, z), (0.05, 0.042, 0.05), "#F3E1A6") for x, z in ((-0.025, 0), (0.025, 0.01), (0, -0.03))],
    "Tomato": [p(S, (0, 0.035, 0), (0.08, 0.07, 0.08), "#D93A2B"), p(Y, (0, 0.072, 0), (0.02, 0.006, 0.02), "#3E8E3A")],
    "TomatoSliced": discs("#E04836", 3, 0.07, 0.008, inner="#F07A5A"),
    "VeggieMixFrozen": [p(C, (0, 0.012, 0), (0.14, 0.024, 0.1), "#9FD3E6"), p(C, (0, 0.025, 0), (0.1, 0.003, 0.06), "#5BAE4E")],
    "VeggieMix": (rough("#4FA544", 5, 0.05, 0.012, 0.028, 0.3) + rough("#E8852F", 4, 0.045, 0.014, 0.024, 1.7)
                  + rough("#F0D23C", 3, 0.04, 0.016, 0.02, 2.9)),
    "Lettuce": [p(S, (0, 0.05, 0), (0.13, 0.1, 0.13), "#7CC35A"), p(S, (0.02, 0.075, 0.01), (0.08, 0.06, 0.08), "#A7DA7E")],
    "LettuceSliced": [p(Y, (0, 0.004, 0), (0.12, 0.008, 0.12), "#8ACB5F", (0, 0, 3)), p(Y, (0.01, 0.01, 0.01), (0.1, 0.006, 0.09), "#A9DD7F", (3, 0, 0))],
    "Avocado": [p(S, (0, 0.04, 0), (0.075, 0.08, 0.11), "#3F5E1E")],
    "AvocadoSliced": [p(C, (x, 0.008, 0), (0.018, 0.016, 0.08), "#C6DA6A", (0, 20, 0)) for x in (-0.025, 0.0, 0.025)],
    # potatoes for frying
    "FriesRaw": [p(C, (x * 0.014, 0.03, (x % 3) * 0.008), (0.012, 0.06, 0.012), "#F3E7B8", (0, 0, 8 * x)) for x in range(-3, 4)],
    "Fries": [p(C, (x * 0.014, 0.03, (x % 3) * 0.008), (0.013, 0.065, 0.013), "#E8B23E", (0, 0, 9 * x)) for x in range(-3, 4)],
    "FriesBox": [p(C, (0, 0.035, 0), (0.07, 0.07, 0.04), "#D6312B"), p(C, (0, 0.072, 0.0205), (0.05, 0.004, 0.002), "#F5C542")],
    # fish, meat and poultry
    "FishBlockRaw": [p(C, (0, 0.015, 0), (0.12, 0.03, 0.06), "#F1C8B6")],
    "FishBlock": [p(C, (0, 0.018, 0), (0.125, 0.036, 0.065), BROWN_GOLD)] + rough("#C98C2E", 6, 0.05, 0.036, 0.02, 0.8),
    "ChickenRaw": [p(S, (0, 0.035, 0), (0.13, 0.07, 0.1), "#F2C0B0"), p(K, (0.075, 0.03, 0), (0.025, 0.03, 0.025), "#F2C0B0", (0, 0, 90))],
    "Chicken": ([p(S, (0, 0.035, 0), (0.13, 0.07, 0.1), "#C9822F"), p(K, (0.075, 0.03, 0), (0.025, 0.03, 0.025), "#B9732A", (0, 0, 90))]
                + rough("#DDA040", 6, 0.05, 0.06, 0.022, 0.1)),
    "ChickenCubesRaw": [p(C, (x, 0.01, z), (0.02, 0.02, 0.02), "#F2C4B4") for x, z in ((-0.02, 0), (0.01, 0.015), (0.02, -0.015), (-0.005, -0.02), (0, 0.002))],
    "ChickenCubes": [p(C, (x, 0.011, z), (0.022, 0.022, 0.022), "#D89A3C", (0, 30, 10)) for x, z in ((-0.02, 0), (0.01, 0.015), (0.02, -0.015), (-0.005, -0.02), (0, 0.002))],
    "PattyRaw": [p(Y, (0, 0.015, 0), (0.11, 0.03, 0.11), "#C9545A")],
    "Patty": [p(Y, (0, 0.013, 0), (0.11, 0.026, 0.11), "#6B3A22"), p(C, (0, 0.0265, 0), (0.09, 0.001, 0.01), "#3B1E10"),
              p(C, (0, 0.0265, 0.025), (0.08, 0.001, 0.01), "#3B1E10")],
    "SausageRaw": [p(K, (0, 0.015, 0), (0.025, 0.06, 0.025), "#E69A9A", (0, 0, 90))],
    "Sausage": [p(K, (0, 0.015, 0), (0.026, 0.062, 0.026), "#9C4A24", (0, 0, 90)), p(C, (0, 0.028, 0), (0.05, 0.002, 0.004), "#5A2A12")],
    "SteakRaw": [p(Y, (0, 0.012, 0), (0.18, 0.024, 0.12), "#B8323C"), p(Y, (0.06, 0.0245, 0), (0.04, 0.002, 0.04), "#F3E3D8")],
    "Steak": [p(Y, (0, 0.011, 0), (0.17, 0.022, 0.115), "#6E3B20")] + [p(C, (x, 0.0225, 0), (0.008, 0.001, 0.1), "#2F170B", (0, 30, 0)) for x in (-0.04, 0, 0.04)],
    "BaconRaw": [p(C, (0, 0.003, z), (0.12, 0.006, 0.025), col) for z, col in ((-0.015, "#E68A8A"), (0.015, "#F5D5CF"))],
    "Bacon": [p(C, (0, 0.004, z), (0.11, 0.006, 0.024), col, (0, 0, 6 if z > 0 else -6)) for z, col in ((-0.015, "#A3442A"), (0.015, "#C47A4C"))],
    "GroundBeefRaw": rough("#C44E52", 9, 0.04, 0.012, 0.028, 0.0),
    "GroundBeef": rough("#6A3A22", 9, 0.04, 0.012, 0.03, 0.0),
    "Salmon": [p(C, (0, 0.012, 0), (0.1, 0.024, 0.05), "#F28C5A")] + [p(C, (x, 0.0245, 0), (0.004, 0.001, 0.05), "#FCE0CC") for x in (-0.03, 0, 0.03)],
    "RibsRaw": [p(C, (0, 0.015, 0), (0.16, 0.03, 0.08), "#C44A4F")] + [p(K, (x, 0.02, 0), (0.01, 0.05, 0.01), "#F2EBDD", (90, 0, 0)) for x in (-0.05, -0.017, 0.017, 0.05)],
    "Ribs": [p(C, (0, 0.015, 0), (0.16, 0.03, 0.08), "#7A3418")] + [p(K, (x, 0.02, 0), (0.01, 0.05, 0.01), "#E8DCC2", (90, 0, 0)) for x in (-0.05, -0.017, 0.017, 0.05)],
    "DuckRaw": [p(S, (0, 0.045, 0), (0.16, 0.09, 0.11), "#F0C7B4"), p(K, (0.08, 0.035, 0.03), (0.025, 0.03, 0.025), "#F0C7B4", (0, 0, 90)),
                p(K, (0.08, 0.035, -0.03), (0.025, 0.03, 0.025), "#F0C7B4", (0, 0, 90))],
    "Duck": [p(S, (0, 0.045, 0), (0.16, 0.09, 0.11), "#A5461F"), p(K, (0.08, 0.035, 0.03), (0.025, 0.03, 0.025), "#8E3A18", (0, 0, 90)),
             p(K, (0.08, 0.035, -0.03), (0.025, 0.03, 0.025), "#8E3A18", (0, 0, 90)), p(S, (-0.02, 0.075, 0), (0.08, 0.03, 0.06), "#C2632E")],
    "DuckSliced": [p(C, (x, 0.006, 0), (0.025, 0.012, 0.07), "#F2D6C4", (0, 10, 0)) for x in (-0.03, 0.0, 0.03)]
                  + [p(C, (x, 0.0125, 0), (0.025, 0.002, 0.07), "#9C3F1C", (0, 10, 0)) for x in (-0.03, 0.0, 0.03)],
    # breads
    "HotDogBun": [p(K, (0, 0.02, z), (0.035, 0.075, 0.03), "#E0A458", (0, 0, 90)) for z in (-0.014, 0.014)],
    "BurgerBunBottom": [p(Y, (0, 0.012, 0), (0.12, 0.024, 0.12), "#E3A55A"), p(Y, (0, 0.0245, 0), (0.11, 0.001, 0.11), "#F5DDB0")],
    "BurgerBunTop": [p(S, (0, 0.005, 0), (0.12, 0.06, 0.12), "#D98E3E"), p(Y, (0, 0.003, 0), (0.12, 0.006, 0.12), "#F5DDB0")],
    "BurgerBunSesameTop": ([p(S, (0, 0.005, 0), (0.12, 0.06, 0.12), "#D98E3E"), p(Y, (0, 0.003, 0), (0.12, 0.006, 0.12), "#F5DDB0")]
                           + [p(S, (round(0.035 * math.cos(a), 3), 0.031, round(0.035 * math.sin(a), 3)), (0.008, 0.004, 0.005), "#FFF6DA")
                              for a in (0, 1.1, 2.2, 3.3, 4.4, 5.5)]),
    "ToastSliceRaw": [p(C, (0, 0.007, 0), (0.1, 0.014, 0.1), "#F2E2C0"), p(C, (0, 0.007, 0), (0.104, 0.012, 0.104), "#D7B98A")],
    "ToastSlice": [p(C, (0, 0.007, 0), (0.1, 0.014, 0.1), "#C98B3F"), p(C, (0, 0.007, 0), (0.104, 0.012, 0.104), "#8E5B25")],
    "Tortilla": [p(Y, (x, 0.002 + i * 0.003, 0), (0.13, 0.003, 0.13), "#F1E0B5") for i, x in enumerate((-0.01, 0.0, 0.01))],
    # dairy and eggs
    "Cheese": [p(Y, (0, 0.03, 0), (0.13, 0.06, 0.13), "#F2C53D"), p(C, (0.05, 0.03, 0.0), (0.04, 0.058, 0.05), "#F7D35B", (0, 30, 0))],
    "CheeseWedge": [p(N, (0, 0.006, 0), (0.11, 0.012, 0.11), "#F6C834", (0, 45, 0)), p(S, (0.01, 0.012, 0.01), (0.012, 0.002, 0.012), "#E0AA20")],
    "EggRaw": [p(S, (0, 0.04, 0), (0.06, 0.08, 0.06), "#F6EFE2")],
    "EggFried": [p(Y, (0, 0.003, 0), (0.11, 0.006, 0.09), "#FBFBF5"), p(S, (0.01, 0.008, 0), (0.04, 0.02, 0.04), "#F5B720")],
    # grains and pasta
    "RiceRaw": [p(C, (0, 0.03, 0), (0.07, 0.06, 0.035), "#E9E4D2"), p(C, (0, 0.061, 0), (0.05, 0.002, 0.036), "#4A7FC1")],
    "Rice": [p(S, (0, 0.02, 0), (0.1, 0.04, 0.09), "#FAF8F0"), p(S, (0.02, 0.03, 0.01), (0.05, 0.03, 0.05), "#FFFFFF")],
    "SpaghettiRaw": [p(Y, (0, 0.008, 0), (0.014, 0.16, 0.014), "#F0D48A", (0, 0, 90)), p(Y, (0, 0.008, 0), (0.022, 0.02, 0.022), "#3C6FB4", (0, 0, 90))],
    "Spaghetti": [p(T, (0, 0.012 + i * 0.008, 0), (0.1 - i * 0.02, 0.02, 0.1 - i * 0.02), "#F3DB8C") for i in range(3)],
    "NoodlesRaw": [p(C, (0, 0.015, 0), (0.09, 0.03, 0.09), "#EFD79A"), p(C, (0, 0.031, 0), (0.06, 0.001, 0.06), "#E2C477")],
    "Noodles": [p(T, (0.01 * i, 0.01 + i * 0.007, 0), (0.1 - i * 0.015, 0.016, 0.09 - i * 0.015), "#F7E6B0") for i in range(3)],
    "Seaweed": [p(C, (0, 0.002, 0), (0.14, 0.004, 0.12), "#1F3A24")],
    # sauces: bottles that stay in the kitchen (their dish part keeps the object)
    "Ketchup": [p(Y, (0, 0.06, 0), (0.05, 0.12, 0.05), "#C8201B"), p(N, (0, 0.135, 0), (0.03, 0.03, 0.03), "#F4F4F0")],
    "Mustard": [p(Y, (0, 0.06, 0), (0.05, 0.12, 0.05), "#E7C21B"), p(N, (0, 0.135, 0), (0.03, 0.03, 0.03), "#F4F4F0")],
    "Mayo": [p(Y, (0, 0.06, 0), (0.05, 0.12, 0.05), "#F5F1DC"), p(N, (0, 0.135, 0), (0.03, 0.03, 0.03), "#3C6FB4")],
    "SoySauce": [p(Y, (0, 0.05, 0), (0.045, 0.1, 0.045), "#3A2112"), p(Y, (0, 0.11, 0), (0.02, 0.02, 0.02), "#C8201B")],
    "BurgerSauce": [p(Y, (0, 0.06, 0), (0.05, 0.12, 0.05), "#E98A3A"), p(N, (0, 0.135, 0), (0.03, 0.03, 0.03), "#F4F4F0")],
    # soups: the pot's soup, carried as a bowlful of liquid
    "OnionSoup": [p(Y, (0, 0.015, 0), (0.15, 0.03, 0.15), "#C98F45"), p(T, (0, 0.03, 0), (0.06, 0.01, 0.06), "#F1E6C8")],
    "TomatoSoup": [p(Y, (0, 0.015, 0), (0.15, 0.03, 0.15), "#C8321F"), p(S, (0.03, 0.03, 0), (0.02, 0.006, 0.02), "#F4F4F0")],
    "PotatoSoup": [p(Y, (0, 0.015, 0), (0.15, 0.03, 0.15), "#EFD9A0"), p(S, (0.03, 0.03, 0), (0.02, 0.006, 0.02), "#6FA84E")],
}

# What the sauce puts on the dish, where the bottle stays behind.
SAUCE_ON_DISH = {
    "Ketchup": "#C8201B", "Mustard": "#E7C21B", "Mayo": "#F5F1DC", "SoySauce": "#3A2112", "BurgerSauce": "#E98A3A",
}


def height(name):
    """Top of the model above its base."""
    top = 0.0
    for prim, c, s, col, rot in MODELS[name]:
        half = s[1] / 2 if prim != K else s[1]
        if rot and (abs(rot[0]) == 90 or abs(rot[2]) == 90):
            half = s[0] / 2
        top = max(top, c[1] + half)
    return top


def extents(name):
    """Half sizes of the model's box (x, y, z), and the y of its centre."""
    lo = [1e9, 1e9, 1e9]
    hi = [-1e9, -1e9, -1e9]
    for prim, c, s, col, rot in MODELS[name]:
        sx, sy, sz = s
        if prim == K:
            sy = sy * 2
        if rot and abs(rot[2]) == 90:
            sx, sy = sy, sx
        if rot and abs(rot[0]) == 90:
            sy, sz = sz, sy
        for i, h in enumerate((sx / 2, sy / 2, sz / 2)):
            lo[i] = min(lo[i], c[i] - h)
            hi[i] = max(hi[i], c[i] + h)
    return [max(0.01, (hi[i] - lo[i]) / 2) for i in range(3)], (hi[1] + lo[1]) / 2, ((hi[0] + lo[0]) / 2, (hi[2] + lo[2]) / 2)
